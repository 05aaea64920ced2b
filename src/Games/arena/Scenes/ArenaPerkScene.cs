/*
 * Sets up perk chests and the panel where a perk is chosen. The shorter Build finds the hero,
 * environment and encounter managers in the scene and leaves construction to the longer one, which
 * takes its partners and data as arguments. That one puts the perk manager and its creator on one
 * object, then gives the manager a chest template and a hidden panel of cards. Clicking a card
 * calls the manager's ChoosePerk with the card's index. Sizes, colours and pictures come mostly
 * from the perk data, and positions are computed from them.
 */
using System.Globalization;
using Game.Framework.SceneKit;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Encounter;
using Game.Games.Arena.Environment;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Input;
using Game.Games.Arena.Perks;

namespace Game.Games.Arena.Scenes;

/// <summary>
/// The level's perk chests: the perk manager and its pool, the chest template, and the choice
/// panel with three cards over the shop and the lane, below the board, hidden until a chest opens.
/// </summary>
public static class ArenaPerkScene
{
    /// <summary>
    /// Also sets the range of indexes passed to ChoosePerk, 0 to 2, which match the order of the
    /// manager's perkButtons.
    /// </summary>
    public const int CardCount = 3;

    public const int CanvasOrder = 2;

    /// <summary>Bottom edge of the board on the portrait canvas; the panel stays under it.</summary>
    public const float BoardBottomY = -130f;

    /// <summary>
    /// Space kept between the cards' lower edge and the panel's lower edge.
    /// </summary>
    public const float PanelMargin = 24f;

    /// <summary>Built after the lane; of this and the encounter flow, whichever comes second joins them, and the chests to the scrolling lane.</summary>
    public static PerkManager_KZ Build(PlayerManager_KZ player, BallManager_KZ balls, ArenaShopLooks_KZ.ShopFile shopData)
    {
        var manager = Build(player, balls, GameObject.FindFirstObjectByType<Hero_KZ>(), shopData, PerkLooks_KZ.Load());
        manager.environmentManager = GameObject.FindFirstObjectByType<EnvironmentManager_KZ>();
        // Joins only when an encounter manager already exists; otherwise nothing is set, and the
        // encounter flow makes the link when it is built.
        if (GameObject.FindFirstObjectByType<EncounterManager_KZ>() is { } encounter)
        {
            encounter.perkManager = manager;
        }

        return manager;
    }

    /// <summary>
    /// Player, balls and hero may be null: they are only stored here, so the chest and panel can be
    /// built without them.
    /// </summary>
    public static PerkManager_KZ Build(PlayerManager_KZ? player, BallManager_KZ? balls, Hero_KZ? hero, ArenaShopLooks_KZ.ShopFile shopData, PerkLooks_KZ.PerkFile data)
    {
        var options = PerkLooks_KZ.Options(data);
        var root = new GameObject("PerkManager");
        var manager = root.AddComponent<PerkManager_KZ>();
        var creator = root.AddComponent<PerkCreator_KZ>();
        creator.perkOptionsSO = options;
        creator.levelEndUnlocks = ArenaShopLooks_KZ.Unlocks(shopData);
        creator.hero = hero;
        manager.perkCreator = creator;
        manager.hero = hero;
        manager.playerManager = player;
        manager.ballManager = balls;
        manager.perkEncounterPrefab = Chest(data);

        var canvas = PortraitCanvas.Create("PerkCanvas", CanvasOrder);
        // Each card gets as many stars as the largest maximum count among the options, and at
        // least one even if that count is zero.
        manager.perkChoiceParent = Panel(canvas.Transform, manager, data.cards, Math.Max(1, options.LargestMaxCount()));
        return manager;
    }

    private static GameObject Panel(Transform canvas, PerkManager_KZ manager, PerkLooks_KZ.CardsEntry look, int stars)
    {
        // The dim area over the shop takes its touches while the choice is open; the lane below stays in view.
        var bottom = look.y - (look.height / 2f) - PanelMargin;
        // The panel runs from the board's edge down to just below the cards. With look.y at -500
        // and look.height at 500, for example, bottom is -500 - 250 - 24 = -774, so the panel is
        // 644 high and centred at -452.
        var panel = UiKit.Rect("PerkChoice", canvas, new Vector2(0f, (BoardBottomY + bottom) / 2f), new Vector2(PortraitCanvas.ReferenceResolution.X, BoardBottomY - bottom));
        UiKit.Picture(panel, null, PerkLooks_KZ.ColorOf(look.backdrop, new Color(0f, 0f, 0f, 0.6f), "the backdrop"), raycast: true);
        // Children are placed relative to the panel's centre while the data gives canvas
        // positions, so the centre is subtracted from each y. In the example above, cards at -500
        // end up at -48.
        var centre = (BoardBottomY + bottom) / 2f;
        var text = PerkLooks_KZ.ColorOf(look.text, Color.Black, "the card texts");
        UiKit.Label("Heading", panel.Transform, new Vector2(0f, look.headingY - centre), new Vector2(1000f, 70f), look.heading, 54f, Color.White);

        for (var i = 0; i < CardCount; i++)
        {
            // A copy for each pass, because the lambda captures the variable and not its value.
            // Capturing i itself would make every card call ChoosePerk(3) after the loop ends.
            var index = i;
            // Centres the row: three cards stand at -gap, 0 and +gap.
            var position = new Vector2((i - ((CardCount - 1) / 2f)) * look.gap, look.y - centre);
            manager.perkButtons.Add(Card(panel.Transform, position, look, text, stars, () => manager.ChoosePerk(index)));
        }

        // Hidden only after the cards are in place; the manager holds the panel as
        // perkChoiceParent.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static PerkOptionButton_KZ Card(Transform parent, Vector2 position, PerkLooks_KZ.CardsEntry look, Color text, int stars, Action choose)
    {
        var size = new Vector2(look.width, look.height);
        var rect = UiKit.Rect("PerkOptionButton", parent, position, size);
        UiKit.Picture(rect, UiKit.Rounded, PerkLooks_KZ.ColorOf(look.border, Color.White, "the card border"));
        // Sixteen less in both directions leaves 8 units of the border picture showing on each
        // side.
        var faceRect = UiKit.Rect("Face", rect.Transform, Vector2.Zero, size - new Vector2(16f, 16f));
        var face = UiKit.Picture(faceRect, UiKit.Rounded, PerkLooks_KZ.ColorOf(look.face, Color.White, "the card face"), raycast: true);
        var button = rect.GameObject.AddComponent<Button>();
        // The button sits on the whole card but tints only the face, so the border keeps its
        // colour.
        button.TargetGraphic = face;
        button.OnClick.AddListener(choose);

        var card = rect.GameObject.AddComponent<PerkOptionButton_KZ>();
        // The card is laid out from its top edge downwards, measured from its centre. With a
        // height of 500 and a picture of 200, top is 250 and the picture spans 226 to 26.
        var top = look.height / 2f;
        card.image = UiKit.Picture(UiKit.Rect("Picture", rect.Transform, new Vector2(0f, top - 24f - (look.pictureSize / 2f)), new Vector2(look.pictureSize, look.pictureSize)), null, Color.White);
        // Leaves 20 units under the picture before the name's nominal height. Continuing the
        // example with a name size of 40, the centre is 250 - 44 - 200 - 20 = -14.
        var nameY = top - 44f - look.pictureSize - (look.nameSize / 2f);
        card.name = UiKit.Label("Name", rect.Transform, new Vector2(0f, nameY), new Vector2(look.width - 20f, look.nameSize * 1.3f), string.Empty, look.nameSize, text);
        // Room for two lines at the 1.3 line factor used for the name's box.
        var descriptionHeight = look.descriptionSize * 2.6f;
        // The 0.65 is half the name box's 1.3 factor, so the description begins 8 units below that
        // box. In the example the box ends at -40 and the description starts at -48.
        var descriptionY = nameY - (look.nameSize * 0.65f) - 8f - (descriptionHeight / 2f);
        card.description = UiKit.Text(
            UiKit.Rect("Description", rect.Transform, new Vector2(0f, descriptionY), new Vector2(look.width - 36f, descriptionHeight)),
            string.Empty,
            new TextStyle(look.descriptionSize, text, false));

        // Measured from the bottom edge instead, with 20 units beneath the stars, so a long
        // description does not push the row down.
        var row = UiKit.Rect("Stars", rect.Transform, new Vector2(0f, -top + 20f + (look.starSize / 2f)), new Vector2(look.width - 20f, look.starSize));
        card.starsParent = row.GameObject;
        var filled = PerkLooks_KZ.ColorOf(look.star, Color.White, "the stars");
        var empty = PerkLooks_KZ.ColorOf(look.starEmpty, Color.White, "the empty stars");
        for (var i = 0; i < stars; i++)
        {
            // Centres the row for any count: three stars of size 30 stand at -40, 0 and 40.
            var at = new Vector2((i - ((stars - 1) / 2f)) * (look.starSize + 10f), 0f);
            var name = i.ToString(CultureInfo.InvariantCulture);
            card.uncoloredStars.Add(UiKit.Shape("UncoloredStar" + name, row.Transform, at, new Vector2(look.starSize, look.starSize), SpriteShape.Star, empty).GameObject);
            // Lies exactly over its empty twin and is added after it, so it covers that one while
            // shown. Both lists use the same index for the same place.
            card.coloredStars.Add(UiKit.Shape("ColoredStar" + name, row.Transform, at, new Vector2(look.starSize, look.starSize), SpriteShape.Star, filled).GameObject);
        }

        return card;
    }

    /// <summary>The chest: its closed picture standing on the lane, sparkling until it opens.</summary>
    private static Prefab Chest(PerkLooks_KZ.PerkFile data)
    {
        var look = data.chest;
        // Both pictures are made once, outside the factory below, so chests made from this
        // template share them.
        var closed = PerkLooks_KZ.Picture("ChestClosed", look.closed, data.palette, look.height);
        var open = PerkLooks_KZ.Picture("ChestOpen", look.open, data.palette, look.height);
        var sparkles = look.particles;
        var sparkleColor = PerkLooks_KZ.ColorOf(sparkles.color, Color.White, "the chest's sparkles");
        // Zero, negative, NaN and infinite distances fall back to 4. NaN already fails the
        // comparison; infinity passes it and needs the finite check.
        var reach = look.reach > 0f && float.IsFinite(look.reach) ? look.reach : 4f;
        return new Prefab("PerkEncounter", () =>
        {
            var go = new GameObject("PerkEncounter");
            var chest = go.AddComponent<PerkEncounter_KZ>();
            chest.distanceToHero = reach;
            var pivot = new GameObject("Look");
            pivot.Transform.SetParent(go.Transform, false);
            // Raises the picture by half its height so that its lower edge rests on the chest's
            // origin: a height of 2 spans 0 to 2.
            pivot.Transform.LocalPosition = new Vector3(0f, look.height / 2f, 0f);
            var renderer = pivot.AddComponent<SpriteRenderer>();
            renderer.Sprite = closed;
            renderer.SortingOrder = 1;
            chest.spriteRenderer = renderer;
            chest.chestOpenedSprite = open;

            // The burst count is zero because the sparkles come from the looping emission rate set
            // below. The -0.1 in z puts them slightly in front of the picture.
            var particles = MeshKit.Burst("PerkParticles", go.Transform, new Vector3(0f, look.height / 2f, -0.1f), 0, sparkles.lifetime, sparkles.speed, sparkles.size, sparkleColor);
            particles.Looping = true;
            particles.PlayOnAwake = true;
            particles.EmissionRate = sparkles.rate;
            particles.ShapeRadius = sparkles.radius;
            chest.perkParticles = particles;
            return go;
        });
    }
}
