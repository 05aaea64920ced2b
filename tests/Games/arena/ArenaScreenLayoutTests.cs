/*
 * Measures the interface of the level and the menu as rectangles on the screen and checks that
 * pieces which must be read or tapped together do not overlap and that texts are tall enough.
 * ArenaBoard supplies the level and ArenaMenu the menu, while ScreenRects turns both interface
 * elements and world areas into screen rectangles, which makes the two comparable. SpeechPanel and
 * AssertClear carry the speech tests: the first shows and measures the panel, the second compares
 * it with each element it must leave free. Both reject empty input, since a rectangle of no size
 * or an empty list would pass unnoticed.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Games.Arena.Encounter;
using Game.Games.Arena.MenuTutorial;
using Game.Games.Arena.Resources;
using Game.Games.Arena.Shop;
using Game.Games.Arena.Tutorial;

namespace Game.Tests.Arena;

/// <summary>The level's interface at 540 x 960: counters and shop stand clear of the board and its frame, the tutorials' speech clear of what they talk about.</summary>
public sealed class ArenaScreenLayoutTests : GameTest
{
    [Fact]
    public void Counters_and_shop_cover_nothing_of_the_board()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(16, 20)));
        var grid = board.Grid;
        // These are the centres of two opposite corner cells, (0, 0) and (15, 19) on this 16 by 20
        // board. Their midpoint is the board's centre, and half their distance, made positive by
        // Abs, reaches only to the outer cell centres; the extra 1.5 world units on each side take
        // in the rest of those cells and the frame.
        var first = grid.ConvertGridPositionIntoWorldPosition(0, 0);
        var last = grid.ConvertGridPositionIntoWorldPosition(grid.gridWidth - 1, grid.gridHeight - 1);

        // The cells and the frame round them.
        var boardRect = ScreenRects.Of((first + last) / 2f, (Vector3.Abs(last - first) / 2f) + new Vector3(1.5f, 1.5f, 0f));

        var counters = GameObject.FindObjectsByType<ResourceManager_KZ>().Select(m => ScreenRects.Of(RectTransform.Of(m.resourcesTextOnlyParent!))).ToList();
        var shop = GameObject.FindFirstObjectByType<OptionManager_KZ>()!;
        var buttons = shop.optionButtons.Select(b => ScreenRects.Of(RectTransform.Of(b.GameObject))).ToList();
        // An exact count, so that a counter the search does not find fails the test instead of
        // going unchecked.
        Assert.Equal(2, counters.Count);
        Assert.NotEmpty(buttons);
        foreach (var rect in counters.Concat(buttons))
        {
            // Both checks are needed: an element pushed off the screen would also be clear of the
            // board.
            Assert.True(ScreenRects.Inside(rect, ScreenRects.Screen), $"{rect} leaves the screen");
            Assert.False(ScreenRects.Overlap(rect, boardRect), $"{rect} covers the board {boardRect}");
        }
    }

    [Fact]
    public void The_levels_speech_panel_covers_no_counter_shop_button_battle_button_or_wave_counter()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(16, 20)));
        var panel = SpeechPanel(GameObject.FindObjectsByType<TutorialInstructionManager_KZ>(includeInactive: true).Single());
        var encounter = GameObject.FindFirstObjectByType<EncounterManager_KZ>()!;
        var covered = GameObject.FindObjectsByType<ResourceManager_KZ>().Select(m => RectTransform.Of(m.resourcesTextOnlyParent!))
            .Concat(GameObject.FindFirstObjectByType<OptionManager_KZ>()!.optionButtons.Select(b => RectTransform.Of(b.GameObject)))
            .Append(RectTransform.Of(encounter.battleButton!.GameObject))
            .Append(RectTransform.Of(encounter.waveText!.GameObject));

        AssertClear(panel, covered);
    }

    [Fact]
    public void The_menus_speech_panel_covers_no_title_counter_button_tab_or_upgrade_row()
    {
        // The preference makes this a later visit to the menu, which OpenUpgrades needs to open
        // the tab by a tap.
        using var menu = new ArenaMenu(new() { [Game.Games.Arena.Menu.MainMenu_KZ.PlayedBeforeKey] = 1 });
        var tutorial = GameObject.FindObjectsByType<MainMenuTutorialManager_KZ>(includeInactive: true).Single();
        var panel = SpeechPanel(tutorial.tutorialInstructionManager!);

        AssertClear(panel, ShownTexts());
        // The speech stays shown while the tab changes, and ShownTexts searches again, so the same
        // panel is checked against the texts of the upgrade tab too.
        menu.OpenUpgrades();
        AssertClear(panel, ShownTexts());
    }

    [Fact]
    public void The_tutorials_finger_on_the_first_shop_button_leaves_its_name_and_price_readable()
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(16, 20)));
        var button = GameObject.FindFirstObjectByType<OptionButton_KZ>()!;
        var finger = button.tutorialFingerUI!.finger!;
        // The rectangle counts shown pieces only, so the finger has to be active before it is
        // measured.
        finger.SetActive(true);

        AssertClear(ScreenRects.Of(RectTransform.Of(finger)), [RectTransform.Of(button.buyButton!.priceText!.GameObject), RectTransform.Of(button.optionName!.GameObject)]);
    }

    /// <summary>
    /// The cases are a level arrow over 7 cells, an upright one over 11 and a slanting one over 7
    /// by 8, because the arrow's ends and the finger lie differently against the blocks in each
    /// direction.
    /// </summary>
    [Theory]
    [InlineData(3, 8, 10, 8)]
    [InlineData(8, 3, 8, 14)]
    [InlineData(4, 4, 11, 12)]
    public void The_merge_hints_arrow_and_resting_finger_leave_both_blocks_in_view(int fromX, int fromY, int toX, int toY)
    {
        using var board = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(16, 20)));
        var grid = board.Grid;
        var arrow = GameObject.FindObjectsByType<Game.Games.Arena.Tutorial.ArrowAndFingerAnimation_KZ>(includeInactive: true).Single();
        // The distance between two neighbouring cell centres gives the cell size in world units,
        // so the block size below follows the grid.
        var cell = Vector3.Distance(grid.ConvertGridPositionIntoWorldPosition(0, 0), grid.ConvertGridPositionIntoWorldPosition(1, 0));
        // Two bare objects are enough, as the test gives the arrow nothing but their positions.
        var from = new GameObject("From");
        from.Transform.Position = grid.ConvertGridPositionIntoWorldPosition(fromX, fromY);
        var to = new GameObject("To");
        to.Transform.Position = grid.ConvertGridPositionIntoWorldPosition(toX, toY);

        // No frame is stepped after this call, so the positions measured below are the ones in
        // force right after the start.
        arrow.StartMergeFingerAnimation(from, to);

        // A block reaches a cell from its centre, its ring a little more.
        var blocks = new[] { from, to }.Select(b => ScreenRects.Of(b.Transform.Position, new Vector3(cell * 1.4f, cell * 1.4f, 0f))).ToList();
        var line = arrow.lineRenderer!;
        var head = arrow.arrowHead!.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!;
        var finger = arrow.fingerParentGameObject!.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!;
        // Each entry is a centre with half sizes. The factors 0.7 and 0.8 shrink the head and the
        // finger to the inner part of their sprites, so their outer edges may touch a block: a
        // head of scale 1 is measured as 0.35 to each side instead of 0.5.
        var covers = new[]
        {
            ("the arrow's start", ScreenRects.Of(line.GetPosition(0), new Vector3(line.Width / 2f, line.Width / 2f, 0f))),
            ("the arrow's head", ScreenRects.Of(head.Transform.Position, head.Transform.LossyScale / 2f * 0.7f)),
            ("the finger", ScreenRects.Of(finger.Transform.Position, finger.Transform.LossyScale / 2f * 0.8f)),
        };
        foreach (var (name, rect) in covers)
        {
            // The head is checked against the target block at index 1, the arrow's start and the
            // finger against the source block at index 0.
            var block = blocks[name == "the arrow's head" ? 1 : 0];
            Assert.False(ScreenRects.Overlap(rect, block), $"{name} at {rect.Center} covers its block at {block.Center}");
        }
    }

    [Fact]
    public void Every_text_of_the_level_and_the_menu_shown_or_waiting_is_at_least_14_pixels_tall()
    {
        // The block disposes the board before the menu boots, so the searches in AssertReadable
        // meet one interface at a time.
        using (new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Empty(16, 20))))
        {
            // Pixel heights depend on the screen height, so the limit of 14 only means something
            // once this is known to be 960.
            Assert.Equal(960f, ScreenRects.Screen.Height);
            AssertReadable();
        }

        using var menu = new ArenaMenu(new() { [Game.Games.Arena.Menu.MainMenu_KZ.PlayedBeforeKey] = 1 });
        AssertReadable();
        // Texts with no content are skipped, so a second pass after the tab opens takes in any
        // that opening it fills.
        menu.OpenUpgrades();
        AssertReadable();
    }

    private static void AssertReadable()
    {
        // Inactive texts are included, so panels that have yet to appear are held to the same
        // limit.
        var texts = GameObject.FindObjectsByType<Text>(includeInactive: true).Where(t => t.Content.Length > 0).ToList();
        Assert.NotEmpty(texts);
        foreach (var text in texts)
        {
            RectTransform.Of(text.GameObject).GetFrame(out var toCanvas, out _, out var canvasScale);
            // M21 and M22 are where the matrix sends the unit Y vector, and their length is the
            // vertical scale even if the element is rotated. A font size of 28 at canvas scale 0.5
            // with a length of 1 gives 14 pixels, which just passes.
            var pixels = text.FontSize * canvasScale * new Vector2(toCanvas.M21, toCanvas.M22).Length();
            Assert.True(pixels >= 14f, $"{text.GameObject.Name} \"{text.Content}\" is {pixels:0.#} px");
        }

        // World labels: their character height as the camera shows it where they stand.
        foreach (var label in GameObject.FindObjectsByType<Engine.Rendering.TextMesh>(includeInactive: true))
        {
            var at = label.Transform.Position;
            var height = label.CharacterSize * label.Transform.LossyScale.Y;
            // The label's foot and the point one character height above it are both projected, and
            // the difference in Y is the height in pixels under the camera's present view.
            var pixels = Engine.Rendering.Camera.Main!.WorldToScreenPoint(at + new Vector3(0f, height, 0f)).Y - Engine.Rendering.Camera.Main.WorldToScreenPoint(at).Y;
            Assert.True(pixels >= 14f, $"{label.GameObject.Name} \"{label.Text}\" is {pixels:0.#} px");
        }
    }

    /// <summary>
    /// Activates the panel and all its parents and leaves them so; callers rely on this when they
    /// go on to compare the panel with the rest of the screen.
    /// </summary>
    private static Engine.Maths.Rect SpeechPanel(TutorialInstructionManager_KZ speech)
    {
        // Shown as a speech shows it (its tutorial too): the rectangle counts the shown pieces only.
        for (var t = speech.instructionPanel!.Transform; t is not null; t = t.Parent)
        {
            t.GameObject.SetActive(true);
        }

        var panel = ScreenRects.Of(RectTransform.Of(speech.instructionPanel));
        // A collapsed or empty panel would overlap nothing and let every later check pass, hence
        // the least size.
        Assert.True(panel.Width > 400f && panel.Height > 50f, $"the speech is {panel}");
        Assert.True(ScreenRects.Inside(panel, ScreenRects.Screen), $"the speech {panel} leaves the screen");
        return panel;
    }

    /// <summary>Every text on screen but the speech's own.</summary>
    private static IEnumerable<RectTransform> ShownTexts()
        => GameObject.FindObjectsByType<Text>()
            .Where(t => t.GameObject.ActiveInHierarchy && t.GameObject.GetComponentInParent<TutorialInstructionManager_KZ>() is null)
            .Select(t => RectTransform.Of(t.GameObject));

    private static void AssertClear(Engine.Maths.Rect cover, IEnumerable<RectTransform> covered)
    {
        // The sequence is turned into a list once, so the check for emptiness and the loop see the
        // same elements.
        var rects = covered.ToList();
        Assert.NotEmpty(rects);
        foreach (var rect in rects)
        {
            var r = ScreenRects.Of(rect);
            Assert.False(ScreenRects.Overlap(cover, r), $"{cover} covers {rect.GameObject.Name} {r}");
        }
    }
}
