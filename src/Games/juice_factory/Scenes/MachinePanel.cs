/*
 * Builds the panels once, walking the production lines and giving a panel to each machine that has
 * an upgrader. Panel lays out the face, takes the manager's card from Card and two upgrade rows
 * from Row, and gathers the controls in a ProcessorUpgraderUI_RV on the panel's root. That
 * component is then stored on the machine's upgrader, which is the link between game state and
 * screen. Texts start empty and the panel inactive, so nothing shows until other code fills and
 * opens it. Colours and the basic row come from OrchardPanel, so changes there show here too.
 */
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Cards;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.People;
using Game.Games.JuiceFactory.Upgrades;

namespace Game.Games.JuiceFactory.Scenes;

/// <summary>
/// One upgrade panel a machine, in the lower part of the screen so the focused machine stays in
/// view above it: the manager's card, what the machine turns into what with its time and income
/// per item, the income and speed rows with their milestone bars, and a close button.
/// </summary>
public static class MachinePanel
{
    /// <summary>A light veil: the focused machine stays visible, and the veil takes the taps around the panel.</summary>
    public static readonly Color Veil = new(0f, 0f, 0f, 0.25f);

    public static readonly Color BadgeColor = new(0.95f, 0.6f, 0.15f);

    public static readonly Color BarBack = new(0.1f, 0.13f, 0.18f);

    public static readonly Color BarFill = new(0.35f, 0.8f, 0.4f);

    public static readonly Color Box = new(0.82f, 0.6f, 0.33f);

    /// <summary>
    /// Children are placed from the centre of the face, so its upper edge is at y 420 and its lower
    /// edge at -420.
    /// </summary>
    private static readonly Vector2 FaceSize = new(1040f, 840f);

    private static readonly Vector2 RowSize = new(1000f, 180f);

    private const float BarHeight = 56f;

    public static void Build(IEnumerable<ProcessManager_RV> lines, PeopleScriptableObject_RV? people, Transform canvas)
    {
        foreach (var line in lines)
        {
            // A cleaning line turns boxes into fruit and the others turn fruit into slices. The
            // sprites go on the line while the colours go to Panel, so the two choices must be
            // kept in step.
            var cleaning = line is CleaningManager_RV;
            line.convertFromSprite = UiKit.ShapeSprite(cleaning ? SpriteShape.RoundedRectangle : SpriteShape.Circle);
            line.convertToSprite = UiKit.ShapeSprite(cleaning ? SpriteShape.Circle : SpriteShape.Ring);
            var (from, to) = cleaning ? (Box, FactoryLines.Fruit) : (FactoryLines.Fruit, FactoryLines.Slice);
            foreach (var machine in line.allProcessors)
            {
                // A machine without an upgrader gets no panel and is passed over quietly.
                if (machine.processorUpgrader is { } upgrader)
                {
                    upgrader.peopleScriptableObject = people;
                    Panel(upgrader, machine.GameObject.Name, canvas, from, to);
                }
            }
        }
    }

    private static void Panel(ProcessorUpgrader_RV upgrader, string name, Transform canvas, Color from, Color to)
    {
        var root = UiKit.Stretched("MachinePanel " + name, canvas);
        UiKit.Picture(root, null, Veil, raycast: true);
        var ui = root.GameObject.AddComponent<ProcessorUpgraderUI_RV>();
        var face = UiKit.Pinned("Panel", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 24f), FaceSize);
        UiKit.Picture(face, UiKit.Rounded, OrchardPanel.Face, raycast: true);

        // The upper group hangs from this height, 420 - 130 = 290, and the rows are measured down
        // from it, so a change of FaceSize.Y moves them all together.
        var top = (FaceSize.Y / 2f) - 130f;
        Card(ui, face.Transform, new Vector2(-390f, top));
        ui.convertFrom = UiKit.Picture(UiKit.Rect("ConvertFrom", face.Transform, new Vector2(-190f, top + 40f), new Vector2(100f)), null, from);
        // The drawn arrow points up; turned a quarter it reads from the input to the output.
        UiKit.Shape("ConvertArrow", face.Transform, new Vector2(-90f, top + 40f), new Vector2(64f), SpriteShape.Arrow, OrchardPanel.Subtle).Transform.LocalRotation = Rotations.Euler(0f, 0f, -90f);
        ui.convertTo = UiKit.Picture(UiKit.Rect("ConvertTo", face.Transform, new Vector2(10f, top + 40f), new Vector2(100f)), null, to);
        ui.convertTimeText = UiKit.Label("ConvertTime", face.Transform, new Vector2(-90f, top - 60f), new Vector2(300f, 64f), string.Empty, 46f, Color.White);
        ui.incomeText = UiKit.Label("Income", face.Transform, new Vector2(215f, top + 30f), new Vector2(250f, 80f), string.Empty, 58f, OrchardPanel.ValueColor);
        UiKit.Label("PerItem", face.Transform, new Vector2(215f, top - 40f), new Vector2(250f, 50f), "per item", 34f, OrchardPanel.Subtle, bold: false);

        var close = UiKit.Rect("CloseButton", face.Transform, new Vector2((FaceSize.X / 2f) - 90f, top + 20f), new Vector2(130f, 130f));
        ui.closeButton = UiKit.Button(close, OrchardPanel.CloseColor, "X", new TextStyle(64f, Color.White), out _);

        upgrader.incomeSprite = FactoryIcons.Income();
        upgrader.speedSprite = FactoryIcons.Speed();
        ui.incomeUpgraderUI = Row(face.Transform, "IncomeUpgrade", top - 245f);
        // Row fills both fields before it returns, so neither is null here. The tutorial finger
        // goes on the income row's button only; the speed row gets none.
        var incomeBuy = ui.incomeUpgraderUI.upgraderUI!.buyButton!;
        incomeBuy.tutorialFingerUI = CardDesk.Finger(incomeBuy.Transform, new Vector2(100f, -50f));
        // One row, its bar and a gap of 30 lower: the income row is centred at 45 and this one at
        // 45 - 180 - 56 - 30 = -221, which leaves its bar above the face's lower edge.
        ui.speedUpgraderUI = Row(face.Transform, "SpeedUpgrade", top - 245f - RowSize.Y - BarHeight - 30f);

        upgrader.processorUpgraderUI = ui;
        // The component sits on the root, so hiding the root takes the veil away as well and taps
        // reach the factory again.
        root.GameObject.SetActive(false);
    }

    /// <summary>The manager's card: a framed portrait, the name under it and the level badge on its corner.</summary>
    private static void Card(ProcessorUpgraderUI_RV ui, Transform face, Vector2 at)
    {
        var card = UiKit.Rect("ManagerCard", face, at, new Vector2(190f, 230f));
        ui.cardButton = UiKit.Button(card, CardDesk.CardFace, string.Empty, new TextStyle(10f, Color.White), out _);
        ui.cardButton.OnClick.AddListener(ui.OpenManagerUpgraderPanel);
        ui.cardImage = UiKit.Picture(UiKit.Rect("Portrait", card.Transform, new Vector2(0f, 28f), new Vector2(150f, 150f)), UiKit.ShapeSprite(SpriteShape.Circle), CardListCardUI_RV.Grey);
        ui.cardName = UiKit.Label("Name", card.Transform, new Vector2(0f, -78f), new Vector2(180f, 56f), string.Empty, 36f, OrchardPanel.Face);
        // Sticks out past the card's upper right corner on purpose of the layout: its right edge
        // is at 120 where the card ends at 95.
        var badge = UiKit.Rect("LevelBadge", card.Transform, new Vector2(60f, 100f), new Vector2(120f, 52f));
        UiKit.Picture(badge, UiKit.Rounded, BadgeColor);
        ui.managerLevel = UiKit.Text(UiKit.Stretched("Level", badge.Transform), string.Empty, new TextStyle(34f, Color.White, Wrap: false));
        ui.managerLevelParent = badge.GameObject;
        // Hidden through the parent, so the level text and its coloured plate appear together.
        badge.GameObject.SetActive(false);
    }

    /// <summary>An upgrade row and under it the bar toward the next milestone: start level, bar, end level, multiplier.</summary>
    private static FillUpUpgraderUI_RV Row(Transform face, string name, float y)
    {
        // The given y is the middle of the upgrade row, not of the group. The group is taller by
        // the bar, so its centre drops by half of BarHeight and the row inside is raised by the
        // same 28, which keeps the row at y.
        var group = UiKit.Rect(name, face, new Vector2(0f, y - (BarHeight / 2f)), new Vector2(RowSize.X, RowSize.Y + BarHeight));
        var row = group.GameObject.AddComponent<FillUpUpgraderUI_RV>();
        var upgraderUI = OrchardPanel.Row(group.Transform, name + "Row", BarHeight / 2f, RowSize);
        // OrchardPanel.Row scales the text positions to the row's height but not the font sizes,
        // so the two larger fonts, 52 and 56, are reduced here for a row of 180.
        upgraderUI.title!.FontSize = 44f;
        upgraderUI.levelText!.FontSize = 44f;
        row.upgraderUI = upgraderUI;

        var barY = -(RowSize.Y / 2f) + 4f;
        row.levelRangeStart = UiKit.Label("LevelRangeStart", group.Transform, new Vector2(-400f, barY), new Vector2(190f, BarHeight), string.Empty, 32f, OrchardPanel.Subtle);
        var back = UiKit.Rect("Bar", group.Transform, new Vector2(-70f, barY), new Vector2(440f, 30f));
        UiKit.Picture(back, UiKit.Rounded, BarBack);
        // The fill is stretched over the 440 wide back and set to fill horizontally, so progress
        // is shown by the fill amount and not by resizing the picture.
        row.fillImage = UiKit.Filled(UiKit.Picture(UiKit.Stretched("Fill", back.Transform), null, BarFill), FillMethod.Horizontal);
        row.levelRangeEnd = UiKit.Label("LevelRangeEnd", group.Transform, new Vector2(250f, barY), new Vector2(190f, BarHeight), string.Empty, 32f, OrchardPanel.Subtle);
        row.nextMultiplier = UiKit.Label("NextMultiplier", group.Transform, new Vector2(420f, barY), new Vector2(150f, BarHeight), string.Empty, 36f, OrchardPanel.ValueColor);
        return row;
    }
}
