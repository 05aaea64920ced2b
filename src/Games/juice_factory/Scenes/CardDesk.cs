/*
 * Builds the desk's scene objects and two UI panels in code and returns the CardManager_RV that
 * holds the references to them. Build is the way in: Desk makes the manager first, since
 * ManagersPanel writes the cards, close button and panel root into it, and CardPanel's result is
 * stored there last. Card, PriceButton and Finger make the parts that the panels share. Both
 * panels are left inactive, and the class itself keeps nothing but constants, so whoever calls
 * Build works through the returned manager.
 */
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Buttons;
using Game.Games.JuiceFactory.Cards;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.People;
using Game.Games.JuiceFactory.Tutorial;

namespace Game.Games.JuiceFactory.Scenes;

/// <summary>
/// The managers' desk on the factory floor, its panel with the cleaning and slicing cards (three a
/// line, over a dimmed screen), and the card panel that levels one manager up with credit coins.
/// </summary>
public static class CardDesk
{
    public const string DeskPoint = "desk";

    public static readonly Color DeskWood = new(0.55f, 0.38f, 0.22f);

    public static readonly Color DeskTop = new(0.8f, 0.65f, 0.45f);

    public static readonly Color Suit = new(0.25f, 0.3f, 0.45f);

    public static readonly Color CardFace = new(0.93f, 0.88f, 0.75f);

    public static readonly Color PortraitBack = new(0.2f, 0.26f, 0.35f);

    public static readonly Color CardText = new(0.16f, 0.22f, 0.3f);

    private static readonly Vector2 CardSize = new(300f, 440f);

    /// <summary>
    /// Cards are 300 wide, so a step of 320 leaves 20 between them; a row of three takes 2 x 320 +
    /// 300 = 940 of the panel's 1000.
    /// </summary>
    private const float CardStep = 320f;

    public static CardManager_RV Build(FloorPlan_RV plan, CleaningManager_RV cleaning, SlicingManager_RV slicing, PlayerManager_RV player, PeopleScriptableObject_RV? people, Transform canvas)
    {
        var manager = Desk(plan.Point(DeskPoint, new Vector3(18f, -0.6f, 14f)));
        manager.peopleScriptableObject = people;
        manager.cleaningManager = cleaning;
        manager.slicingManager = slicing;
        manager.playerManager = player;
        // Placed from the desk's own position, so Desk must have run. At 4.5 above it the arrow
        // clears the sign, which hangs at 3.
        manager.tutorialArrow = FactoryLines.TutorialArrow("ArrowOnManagersDesk", manager.Transform.Position + new Vector3(0f, 4.5f, 0f), string.Empty);
        // The coin picture is given only if a CreditCoins_RV is already in the scene, and a sprite
        // it already has is kept.
        if (GameObject.FindFirstObjectByType<CreditCoins_RV>() is { } coins)
        {
            coins.resourceSprite ??= UiKit.ShapeSprite(SpriteShape.Coin);
        }

        ManagersPanel(manager, canvas);
        manager.cardUIPanel = CardPanel(canvas);
        return manager;
    }

    /// <summary>A desk with its manager behind it and a sign; a tap on it opens the managers panel.</summary>
    private static CardManager_RV Desk(Vector3 at)
    {
        var go = new GameObject("ManagersDesk");
        go.Transform.Position = at;
        MeshKit.Cube("Desk", DeskWood, go.Transform, new Vector3(0f, 0.45f, 0f), new Vector3(3.2f, 0.9f, 1.4f));
        MeshKit.Cube("Top", DeskTop, go.Transform, new Vector3(0f, 0.95f, 0f), new Vector3(3.4f, 0.1f, 1.6f));
        MeshKit.Mesh(PrimitiveType.Capsule, "Manager", new Material(Suit, MaterialKind.Lit, "Manager"), go.Transform, new Vector3(0f, 0.9f, 1.3f), new Vector3(0.7f, 0.9f, 0.7f));
        var sign = MeshKit.Label("Sign", go.Transform, new Vector3(0f, 3f, 0f), FactoryScene.WorldTextSize * 1.2f, "Managers", Color.White);
        sign.OutlineColor = Color.Black;
        sign.Transform.Rotation = Rotations.Euler(30f, 45f, 0f);
        // The box goes on the root, beside the manager component, and at 3.6 it is slightly wider
        // than the 3.4 desk top.
        go.AddComponent<BoxCollider>().Size = new Vector3(3.6f, 3f, 3f);
        var manager = go.AddComponent<CardManager_RV>();
        go.AddComponent<SelectableCollider_RV>();
        return manager;
    }

    private static void ManagersPanel(CardManager_RV manager, Transform canvas)
    {
        var root = UiKit.Stretched("ManagersPanel", canvas);
        // The dimmed screen takes the taps around the panel.
        UiKit.Picture(root, null, OrchardPanel.Dim, raycast: true);
        var face = UiKit.Rect("Panel", root.Transform, new Vector2(0f, -40f), new Vector2(1000f, 1480f));
        UiKit.Picture(face, UiKit.Rounded, OrchardPanel.Face, raycast: true);
        UiKit.Label("Heading", face.Transform, new Vector2(0f, 650f), new Vector2(700f, 110f), "Managers", 76f, Color.White);

        // The heights are fitted by hand inside a panel from 740 to -740: the cleaning cards cover
        // y 520 to 80, the "Slicing" caption 65 to -5, the slicing cards -30 to -470 and the close
        // button -570 to -690. A taller card or another row means moving all that lies below.
        UiKit.Label("Cleaning", face.Transform, new Vector2(0f, 560f), new Vector2(600f, 70f), "Cleaning", 52f, OrchardPanel.Subtle);
        UiKit.Label("Slicing", face.Transform, new Vector2(0f, 30f), new Vector2(600f, 70f), "Slicing", 52f, OrchardPanel.Subtle);
        for (var i = 0; i < 3; i++)
        {
            // Gives -320, 0 and 320, so the position of a card in its list is also its column from
            // the left.
            var x = (i - 1) * CardStep;
            // Only the first cleaning card gets a tutorial finger; on the other cards
            // tutorialFingerUI is not set here.
            manager.cleaningManagerCardList.Add(Card(face.Transform, "CleaningCard" + (i + 1), new Vector2(x, 300f), i == 0));
            manager.slicingManagerCardList.Add(Card(face.Transform, "SlicingCard" + (i + 1), new Vector2(x, -250f), false));
        }

        var close = UiKit.Rect("CloseButton", face.Transform, new Vector2(0f, -630f), new Vector2(360f, 120f));
        manager.closeButton = UiKit.Button(close, OrchardPanel.CloseColor, "Close", new TextStyle(56f, Color.White), out _);
        // The root is stored, not the face, so that hiding the panel also takes away the dimmed
        // screen, which would otherwise go on catching taps.
        manager.managerPanel = root.GameObject;
        root.GameObject.SetActive(false);
    }

    /// <summary>A card of the list: the framed portrait, what the card offers, its price button and the red dot.</summary>
    private static CardListCardUI_RV Card(Transform face, string name, Vector2 at, bool withFinger)
    {
        var rect = UiKit.Rect(name, face, at, CardSize);
        var card = rect.GameObject.AddComponent<CardListCardUI_RV>();
        // The whole card is a button, with the price button nested inside it. Its own text is
        // empty because the offer is a separate label.
        card.button = UiKit.Button(rect, CardFace, string.Empty, new TextStyle(10f, Color.White), out _);
        UiKit.Shape("PortraitBack", rect.Transform, new Vector2(0f, 90f), new Vector2(220f), SpriteShape.Circle, PortraitBack);
        // The portrait starts without a sprite; the lock is only stored in emptySprite, not shown
        // here.
        card.personImage = UiKit.Picture(UiKit.Rect("Portrait", rect.Transform, new Vector2(0f, 90f), new Vector2(200f)), null, Color.White);
        card.emptySprite = UiKit.ShapeSprite(SpriteShape.Lock);
        card.buttonText = UiKit.Label("Offer", rect.Transform, new Vector2(0f, -60f), new Vector2(280f, 60f), "???", 44f, CardText);
        // Space is tight: the offer label ends at -90, this button covers -92 to -212 and the card
        // ends at -220.
        card.customBuyButton = PriceButton(rect.Transform, new Vector2(0f, -152f), new Vector2(250f, 120f));
        // The centre comes to (130, 200). With a radius of 24 the dot juts 4 beyond the card's top
        // and right edges.
        card.redDot = UiKit.Shape("RedDot", rect.Transform, new Vector2((CardSize.X / 2f) - 20f, (CardSize.Y / 2f) - 20f), new Vector2(48f), SpriteShape.Circle, VehiclePanel.RedDot).GameObject;
        card.redDot.SetActive(false);
        if (withFinger)
        {
            card.tutorialFingerUI = Finger(rect.Transform, new Vector2(90f, -200f));
        }

        return card;
    }

    private static CardUIPanel_RV CardPanel(Transform canvas)
    {
        var root = UiKit.Stretched("CardPanel", canvas);
        UiKit.Picture(root, null, OrchardPanel.Dim, raycast: true);
        // The component sits on the root, so the panel that is returned shares its object with the
        // dimmed screen, and both are switched off together below.
        var panel = root.GameObject.AddComponent<CardUIPanel_RV>();
        var face = UiKit.Rect("Panel", root.Transform, new Vector2(0f, -40f), new Vector2(880f, 1160f));
        UiKit.Picture(face, UiKit.Rounded, CardFace, raycast: true);
        UiKit.Shape("PortraitBack", face.Transform, new Vector2(0f, 330f), new Vector2(330f), SpriteShape.Circle, PortraitBack);
        panel.personImage = UiKit.Picture(UiKit.Rect("Portrait", face.Transform, new Vector2(0f, 330f), new Vector2(300f)), null, Color.White);
        panel.personName = UiKit.Label("Name", face.Transform, new Vector2(0f, 115f), new Vector2(760f, 90f), string.Empty, 68f, CardText);
        panel.personDescription = UiKit.Text(UiKit.Rect("Description", face.Transform, new Vector2(0f, 0f), new Vector2(760f, 130f)), string.Empty, new TextStyle(38f, CardText, Bold: false));
        UiKit.Label("IncomeCaption", face.Transform, new Vector2(0f, -110f), new Vector2(760f, 56f), "Income multiplier", 38f, CardText, bold: false);
        panel.incomeMultiplierText = UiKit.Label("IncomeMultiplier", face.Transform, new Vector2(0f, -180f), new Vector2(760f, 80f), string.Empty, 64f, OrchardPanel.BuyColor);
        panel.buyButton = PriceButton(face.Transform, new Vector2(0f, -320f), new Vector2(400f, 140f));
        // The finger is a child of the price button, so its offset is measured from that button
        // and it moves along with it.
        panel.buyButton.tutorialFingerUI = Finger(panel.buyButton.Transform, new Vector2(150f, -50f));
        var close = UiKit.Rect("CloseButton", face.Transform, new Vector2(0f, -480f), new Vector2(320f, 120f));
        panel.closeButton = UiKit.Button(close, OrchardPanel.CloseColor, "Close", new TextStyle(56f, Color.White), out _);
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>A button priced in credit coins: one coin picture and amount a currency.</summary>
    private static CustomBuyButtonUI_RV PriceButton(Transform parent, Vector2 at, Vector2 size)
    {
        var rect = UiKit.Rect("BuyButton", parent, at, size);
        var buy = rect.GameObject.AddComponent<CustomBuyButtonUI_RV>();
        buy.buyButton = UiKit.Button(rect, OrchardPanel.BuyColor, string.Empty, new TextStyle(10f, Color.White), out _);
        var tags = UiKit.Rect("Price", rect.Transform, Vector2.Zero, size);
        buy.imageAndTextParent = tags.Transform;
        // The text follows the button's height: 54 for a card's button of 120, 63 for the card
        // panel's 140.
        var font = size.Y * 0.45f;
        // The tag is given as a function that captures size and font, so tags made from it fit
        // this button and not another one.
        buy.imageAndTextPrefab = new Prefab("PriceTag", () =>
        {
            // It is created without a parent; imageAndTextParent is the place meant for it. On a
            // 250 x 120 button the coin covers x -85 to -25 and the amount's box -32.5 to 92.5.
            var tag = RectTransform.Create("PriceTag", null);
            tag.SizeDelta = size;
            UiKit.Picture(UiKit.Rect("Coin", tag.Transform, new Vector2(-size.X * 0.22f, 0f), new Vector2(size.Y * 0.5f)), null, FactoryScene.CreditIcon);
            UiKit.Text(UiKit.Rect("Amount", tag.Transform, new Vector2(size.X * 0.12f, 0f), new Vector2(size.X * 0.5f, size.Y)), string.Empty, new TextStyle(font, Color.White, Wrap: false));
            return tag.GameObject;
        });
        return buy;
    }

    /// <summary>A tutorial finger over a button, hidden until the tutorial starts it.</summary>
    internal static TutorialFingerUI_RV Finger(Transform parent, Vector2 at)
    {
        var holder = UiKit.Rect("Finger", parent, at, new Vector2(110f));
        var marker = holder.GameObject.AddComponent<TutorialFingerUI_RV>();
        var image = UiKit.Shape("FingerImage", holder.Transform, Vector2.Zero, new Vector2(110f), SpriteShape.Finger, Color.White);
        marker.finger = image.GameObject;
        marker.fingerImage = image;
        // Only the image is switched off. The holder with its TutorialFingerUI_RV stays active and
        // keeps a reference to the image, through which it can be shown again.
        image.GameObject.SetActive(false);
        return marker;
    }
}
