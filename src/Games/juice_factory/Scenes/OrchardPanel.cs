/*
 * Builds the orchard panel once and hands its parts to the given OrchardUpgrader_RV: pictures,
 * rows, close button and the root to show or hide. Build stacks four rows from the private Row,
 * which passes the standard size to the sized Row. MachinePanel calls the sized one for its own
 * shorter rows, so a change to the row layout affects both panels. The rows hold no texts or
 * prices yet; the references stored on the upgrader and on each UpgraderUI_RV are the way to fill
 * them.
 */
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Buttons;
using Game.Games.JuiceFactory.Orchard;
using Game.Games.JuiceFactory.Upgrades;

namespace Game.Games.JuiceFactory.Scenes;

/// <summary>
/// The orchard's upgrade panel over a dimmed screen: a heading, the four upgrade rows (picture,
/// title, description, value and buy button with the price) and a close button.
/// </summary>
public static class OrchardPanel
{
    /// <summary>
    /// NextFactoryPanel dims the screen with this colour too.
    /// </summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// Also the face of the machine and next factory panels, and the text colour of the name on the
    /// manager's card, so it has to stay readable against CardDesk.CardFace.
    /// </summary>
    public static readonly Color Face = new(0.16f, 0.22f, 0.3f);

    public static readonly Color RowFace = new(0.25f, 0.33f, 0.43f);

    public static readonly Color BuyColor = new(0.3f, 0.69f, 0.31f);

    public static readonly Color CloseColor = new(0.85f, 0.3f, 0.28f);

    public static readonly Color Subtle = new(0.82f, 0.87f, 0.92f);

    public static readonly Color ValueColor = new(1f, 0.85f, 0.35f);

    private static readonly Vector2 RowSize = new(920f, 250f);

    private const float RowGap = 24f;

    public static void Build(OrchardUpgrader_RV upgrader, Transform canvas)
    {
        var root = UiKit.Stretched("OrchardUpgradePanel", canvas);
        // The dimmed screen takes the taps around the panel.
        UiKit.Picture(root, null, Dim, raycast: true);
        var face = UiKit.Rect("Panel", root.Transform, new Vector2(0f, -40f), new Vector2(1000f, 1380f));
        UiKit.Picture(face, UiKit.Rounded, Face, raycast: true);
        UiKit.Label("Heading", face.Transform, new Vector2(0f, 600f), new Vector2(700f, 110f), "Orchard", 76f, Color.White);

        // The rows step down by 250 + 24 = 274, giving centres at 430, 156, -118 and -392. The
        // last ends at -517, just above the close button's upper edge at -540, so a fifth row
        // needs a taller face.
        var top = 430f;
        upgrader.pickerNumberSprite = FactoryIcons.Picker();
        upgrader.pickerIncomeSprite = FactoryIcons.PickerIncome();
        upgrader.planterNumberSprite = FactoryIcons.Planter();
        upgrader.planterIncomeSprite = FactoryIcons.PlanterIncome();
        upgrader.pickerNumberUpgraderUI = Row(face.Transform, "PickerNumber", top);
        upgrader.pickerIncomeUpgraderUI = Row(face.Transform, "PickerIncome", top - (RowSize.Y + RowGap));
        upgrader.planterNumberUpgraderUI = Row(face.Transform, "PlanterNumber", top - (2f * (RowSize.Y + RowGap)));
        upgrader.planterIncomeUpgraderUI = Row(face.Transform, "PlanterIncome", top - (3f * (RowSize.Y + RowGap)));

        var close = UiKit.Rect("CloseButton", face.Transform, new Vector2(0f, -600f), new Vector2(360f, 120f));
        upgrader.closeButton = UiKit.Button(close, CloseColor, "Close", new TextStyle(56f, Color.White), out _);
        // The root is handed over rather than the face, so that showing or hiding it takes the
        // dimmed screen along.
        upgrader.upgraderUIParent = root.GameObject;
        root.GameObject.SetActive(false);
    }

    private static UpgraderUI_RV Row(Transform panel, string name, float y) => Row(panel, name, y, RowSize);

    /// <summary>An upgrade row of the given size; its three text lines spread with the row's height.</summary>
    internal static UpgraderUI_RV Row(Transform panel, string name, float y, Vector2 rowSize)
    {
        var rect = UiKit.Rect(name + "Row", panel, new Vector2(0f, y), rowSize);
        UiKit.Picture(rect, UiKit.Rounded, RowFace);
        var row = rect.GameObject.AddComponent<UpgraderUI_RV>();
        // The picture and the buy button keep their distance from the row's edges, while the texts
        // stay 460 wide around x -60. A wider row therefore only gains space, and a much narrower
        // one would push them into each other.
        var left = -rowSize.X / 2f;
        // Height relative to the standard row: 1 for 250, and 0.72 for the machine panel's 180,
        // where the title moves from 70 to about 50 above the middle.
        var f = rowSize.Y / RowSize.Y;
        row.image = UiKit.Picture(UiKit.Rect("Image", rect.Transform, new Vector2(left + 90f, 0f), new Vector2(130f)), null, Color.White);
        row.title = UiKit.Label("Title", rect.Transform, new Vector2(-60f, 70f * f), new Vector2(460f, 70f), string.Empty, 52f, Color.White);
        row.description = UiKit.Text(UiKit.Rect("Description", rect.Transform, new Vector2(-60f, -5f * f), new Vector2(460f, 80f * f)), string.Empty, new TextStyle(34f, Subtle, Bold: false));
        row.levelText = UiKit.Label("Level", rect.Transform, new Vector2(-60f, -80f * f), new Vector2(460f, 70f), string.Empty, 56f, ValueColor);

        var buyRect = UiKit.Rect("BuyButton", rect.Transform, new Vector2((rowSize.X / 2f) - 165f, 0f), new Vector2(280f, 130f));
        var buy = buyRect.GameObject.AddComponent<BuyButtonUI_RV>();
        // The button's own label serves as the price text: it comes back through the out parameter
        // and is stored as costText, so a new price needs no second label.
        buy.buyButton = UiKit.Button(buyRect, BuyColor, string.Empty, new TextStyle(54f, Color.White, Wrap: false), out var cost, "Cost");
        buy.costText = cost;
        row.buyButton = buy;
        return row;
    }
}
