/*
 * Sets up map-expansion boxes on a 4 x 3 board and checks their prices, availability, purchase,
 * opening and panels, along with the parsing of their data. The nested Boxes fixture builds the
 * arena and links the box manager, the map manager and the grid to one another. A test then adds
 * boxes and calls SetUpMap, which gathers them from the parent in child order and sets their
 * price, index, cells and state, so boxes have to be in place before that call. Gold and gems are
 * read through the managers' shared instances, and the host is stepped for what happens after a
 * delay.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Game.Framework.Colors;
using Game.Games.Arena.Boxes;
using Game.Games.Arena.Resources;

namespace Game.Tests.Arena;

/// <summary>The map-expansion boxes set up by hand on a small board: prices, availability, buying, opening and panels.</summary>
public sealed class BoxTests : GameTest
{
    // Bottom row y 0; a wall at (0, 1) shuts the corner cell in.
    private static readonly string[] Board =
    [
        "....",
        "X...",
        "....",
    ];

    /// <summary>
    /// Captures the messages by which skipped children and dropped entries are reported.
    /// </summary>
    private readonly LogCapture log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    private sealed class Boxes : IDisposable
    {
        /// <summary>
        /// The arena comes first because the grid and the gold manager used below belong to it. The
        /// two managers hold references to each other, and 100 gold covers the purchases unless a
        /// test sets another amount.
        /// </summary>
        public Boxes()
        {
            Arena = new ArenaBoard(ArenaBoard.Layouts(ArenaBoard.Layout(Board)));
            Parent = new GameObject("BoxParent");
            var go = new GameObject("MapExpansion");
            Map = go.AddComponent<MapExpansionLevelManager_KZ>();
            Manager = go.AddComponent<BoxManager_KZ>();
            Manager.boxParent = Parent;
            Manager.clickableDarkBackground = new GameObject("Dark");
            Manager.clickableDarkBackground.SetActive(false);
            Map.gridManager = Arena.Grid;
            Map.boxManager = Manager;
            Manager.mapExpansionLevelManager = Map;
            Gold.ForceSetResourceValue(100);
        }

        public ArenaBoard Arena { get; }

        public GameObject Parent { get; }

        public MapExpansionLevelManager_KZ Map { get; }

        public BoxManager_KZ Manager { get; }

        public static GoldCoinManager_KZ Gold => GoldCoinManager_KZ.Instance!;

        /// <summary>
        /// Starts from whatever amount the arena gives, so tests compare it with an earlier
        /// reading.
        /// </summary>
        public static ShardManager_KZ Gems => ShardManager_KZ.Instance!;

        /// <summary>A box of the designer data, moved onto cell (x, y) or to a world point.</summary>
        public BasicBox_KZ Add(string name, (int x, int y)? cell = null, Vector3? world = null)
        {
            // Throws if the name is missing from the data or appears twice, so a misspelt name
            // shows at once.
            var entry = BoxLooks_KZ.Load().Single(e => e.name == name);
            var box = BoxBuilder_KZ.Build(entry, Parent.Transform);
            // A cell wins over a world point; with neither, the box stays where the builder put
            // it. SetUpMap has to come after this move.
            if (cell is { } c)
            {
                box.Transform.Position = Arena.Grid.ConvertGridPositionIntoWorldPosition(c.x, c.y);
            }
            else if (world is { } w)
            {
                box.Transform.Position = w;
            }

            return box;
        }

        public void Dispose() => Arena.Dispose();
    }

    [Fact]
    public void The_designer_boxes_load_and_prices_follow_child_order_skipping_a_child_without_a_box()
    {
        using var boxes = new Boxes();
        var entries = BoxLooks_KZ.Load();
        Assert.Equal(6, entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            // Placed well to the right of the board, so no cell of it plays a part in the result.
            BoxBuilder_KZ.Build(entries[i], boxes.Parent.Transform).Transform.Position = new Vector3(40f + (3f * i), 0f, 5f);
            if (i == 1)
            {
                // Added after the second box, this plain object becomes the third child and shifts
                // the later boxes' child positions by one.
                new GameObject("Sign").Transform.SetParent(boxes.Parent.Transform, false);
            }
        }

        boxes.Map.SetUpMap();

        // Prices rise by 5 after each pair of boxes. The fourth box is the fifth child but still
        // has index 3 and costs 15; counting the sign would have made it 20.
        Assert.Equal([10, 10, 15, 15, 20, 20], boxes.Manager.boxes.Select(b => b.GetPrice()));
        Assert.Equal([0, 1, 2, 3, 4, 5], boxes.Manager.boxes.Select(b => b.boxIndex));
        Assert.All(boxes.Manager.boxes, b => Assert.Equal(20, ((BasicBox_KZ)b).shardCount));
        Assert.True(log.Contains("Child Sign of the box parent carries no box; it is skipped"));
    }

    [Fact]
    public void An_opened_box_frees_its_cells_at_once_pays_20_gems_after_1_s_is_gone_1_2_s_later_and_frees_its_neighbour()
    {
        using var boxes = new Boxes();
        var host = boxes.Arena.Host;
        var corner = boxes.Add("Crate", cell: (0, 0));
        // Covers (1, 0) and (2, 0). With the wall at (0, 1) this shuts the corner crate in, while
        // the long crate itself still touches free cells.
        var opened = boxes.Add("LongCrate", cell: (1, 0));
        boxes.Map.SetUpMap();
        Assert.False(boxes.Arena.Free(0, 0) || boxes.Arena.Free(1, 0) || boxes.Arena.Free(2, 0));
        Assert.False(corner.IsAvailable());
        Assert.False(corner.showBuyPanelButton!.GameObject.ActiveSelf);
        Assert.True(opened.showBuyPanelButton!.GameObject.ActiveSelf);
        var gems = Boxes.Gems.GetResourceAmount();

        opened.showBuyPanelButton.Press();
        Assert.True(opened.buyPanelParent!.ActiveSelf);
        Assert.True(boxes.Manager.clickableDarkBackground!.ActiveSelf);
        // While a panel is open the other box's button takes no presses.
        Assert.False(corner.showBuyPanelButton.GameObject.GetComponent<Engine.Physics.Collider>()!.Enabled);
        opened.buyButton!.Press();

        // Read without stepping the host: payment, freed cells and the neighbour's new state come
        // at once, and only the gems and the vanishing mesh are delayed.
        Assert.Equal(90, Boxes.Gold.GetResourceAmount());
        Assert.True(opened.IsBoxOpened());
        // Either form counts, since the animator may or may not have used up the trigger by now.
        Assert.True(opened.animator!.IsTriggerSet(Box_KZ.OpenTrigger) || opened.animator.IsInState(Box_KZ.OpenTrigger));
        Assert.True(boxes.Arena.Free(1, 0) && boxes.Arena.Free(2, 0));
        // The corner cell is still covered by its own box; only the route to it has opened.
        Assert.False(boxes.Arena.Free(0, 0));
        Assert.True(corner.IsAvailable());
        Assert.True(corner.showBuyPanelButton.GameObject.ActiveSelf);
        Assert.Equal(Color.White, corner.boxMaterial!.Color);
        Assert.False(boxes.Manager.clickableDarkBackground.ActiveSelf);
        Assert.Equal(1, boxes.Map.GetNumberOfOpenedBoxes());

        // The readings lie on both sides of each delay: 0.9 s and 1.1 s around the gems at 1 s,
        // then 2.1 s and 2.3 s around the disappearance at 2.2 s.
        host.StepSeconds(0.9f);
        Assert.Equal(gems, Boxes.Gems.GetResourceAmount());
        host.StepSeconds(0.2f);
        Assert.Equal(gems + 20, Boxes.Gems.GetResourceAmount());
        host.StepSeconds(1.0f);
        Assert.True(opened.boxMeshParent!.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(opened.boxMeshParent.ActiveSelf);
        Assert.False(opened.showBuyPanelButton.GameObject.ActiveSelf);
        Assert.False(opened.collider!.Enabled);

        // Buying an opened box again does nothing, so neither gold nor gems change.
        opened.Buy();
        Assert.Equal(90, Boxes.Gold.GetResourceAmount());
        Assert.Equal(gems + 20, Boxes.Gems.GetResourceAmount());
    }

    /// <summary>
    /// The limit itself belongs to the upper side: 4.99 takes the top panel and 5 the bottom one.
    /// </summary>
    [Theory]
    [InlineData(-3f, false)]
    [InlineData(4.99f, false)]
    [InlineData(5f, true)]
    [InlineData(8f, true)]
    public void A_box_at_y_5_or_more_opens_its_bottom_panel_and_a_lower_one_its_top_panel(float y, bool bottom)
    {
        using var boxes = new Boxes();
        var box = boxes.Add("HighCrate", world: new Vector3(30f, y, 5f));
        boxes.Map.SetUpMap();

        Assert.Same(bottom ? box.buyButtonBottom : box.buyButtonTop, box.buyButton);
        Assert.Same(bottom ? box.buyPanelParentBottom : box.buyPanelParentTop, box.buyPanelParent);
        // Exactly one of the two panels may open, so both are checked.
        box.ShowBuyPanel();
        Assert.Equal(bottom, box.buyPanelParentBottom!.ActiveSelf);
        Assert.Equal(!bottom, box.buyPanelParentTop!.ActiveSelf);
    }

    [Theory]
    [InlineData(5, false, false)]
    [InlineData(5, true, false)]
    [InlineData(10, false, true)]
    [InlineData(10, true, true)]
    public void Gold_below_the_price_greys_the_box_and_its_button_until_the_gold_covers_it(int gold, bool available, bool canBuy)
    {
        using var boxes = new Boxes();
        Boxes.Gold.ForceSetResourceValue(gold);
        var box = boxes.Add("Crate", cell: available ? (3, 2) : (0, 0));
        if (!available)
        {
            // The long crate blocks the corner and moves to the front of the child order. The
            // crate is then second and still costs 10, as the first two boxes share that price, so
            // the gold limits hold for all four rows.
            boxes.Add("LongCrate", cell: (1, 0)).Transform.SetAsFirstSibling();
        }

        boxes.Map.SetUpMap();
        Assert.Equal(available, box.IsAvailable());
        // The box colour needs both enough gold and a way in, while the button's image and its
        // being pressable depend on the gold alone.
        var white = canBuy && available;
        Assert.Equal(white ? Color.White : NamedColors.silver, box.boxMaterial!.Color);
        Assert.Same(canBuy ? box.enabledShowBuyPanelButtonImage : box.disabledShowBuyPanelButtonImage, box.showBuyPanelButtonImage!.Sprite);
        box.ShowBuyPanel();
        Assert.Equal(canBuy, box.buyButton!.IsInteractable());

        // Adding gold refreshes the boxes by itself, without another SetUpMap; an unreachable box
        // gets the enabled button image but stays silver.
        Boxes.Gold.AddResource(100);
        Assert.Equal(available ? Color.White : NamedColors.silver, box.boxMaterial.Color);
        Assert.Same(box.enabledShowBuyPanelButtonImage, box.showBuyPanelButtonImage.Sprite);
    }

    /// <summary>
    /// The corner's neighbours on the board are the wall at (0, 1) and cell (1, 0), so what stands
    /// on (1, 0) decides. A weapon there still leaves a way in, and another box does not.
    /// </summary>
    [Theory]
    [InlineData("free", true)]
    [InlineData("weapon", true)]
    [InlineData("box", false)]
    public void A_corner_box_by_a_wall_is_available_only_through_a_free_or_weapon_covered_neighbour(string neighbour, bool available)
    {
        using var boxes = new Boxes();
        var corner = boxes.Add("Crate", cell: (0, 0));
        if (neighbour == "weapon")
        {
            // Anchored at (2, 0), the block also covers (1, 0); the check below makes sure of it,
            // or the row would only repeat the free case.
            var knife = boxes.Arena.Place(0, 2, 0);
            Assert.Contains((1, 0), knife.GetBlockIndexes());
        }
        else if (neighbour == "box")
        {
            boxes.Add("LongCrate", cell: (1, 0));
        }

        boxes.Map.SetUpMap();

        Assert.Equal(available, corner.IsAvailable());
        Assert.Equal(available, corner.showBuyPanelButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Expand_opens_the_next_two_boxes_unpaid_and_stops_when_all_are_open()
    {
        using var boxes = new Boxes();
        var all = Enumerable.Range(0, 3).Select(i => boxes.Add("Crate", world: new Vector3(40f + (2f * i), 0f, 5f))).ToList();
        boxes.Map.SetUpMap();

        boxes.Manager.Expand();
        Assert.Equal([true, true, false], all.Select(b => b.IsBoxOpened()));
        Assert.Equal(2, boxes.Map.GetNumberOfOpenedBoxes());
        // Only one box is left, so this call opens one instead of two, and OpenNextBox then finds
        // none and leaves the count at 3.
        boxes.Manager.Expand();
        boxes.Manager.OpenNextBox();

        Assert.All(all, b => Assert.True(b.IsBoxOpened()));
        Assert.Equal(3, boxes.Map.GetNumberOfOpenedBoxes());
        Assert.Equal(100, Boxes.Gold.GetResourceAmount());
    }

    [Fact]
    public void The_tutorial_finger_pulses_between_1_and_1_2_and_stops_hidden()
    {
        using var boxes = new Boxes();
        var finger = new GameObject("Finger").AddComponent<TutorialFingerPhysical_KZ>();
        finger.finger = new GameObject("Hand");
        finger.finger.SetActive(false);

        finger.StartFingerAnimation();
        // Half a second takes the finger up to 1.2 and the next half brings it back to 1, a pulse
        // of one second.
        boxes.Arena.Host.StepSeconds(0.5f);
        Assert.True(finger.finger.ActiveSelf);
        Assert.Equal(1.2f, finger.finger.Transform.LocalScale.X, 2);
        boxes.Arena.Host.StepSeconds(0.5f);
        Assert.Equal(1f, finger.finger.Transform.LocalScale.X, 2);

        finger.StopFingerAnimation();
        Assert.False(finger.finger.ActiveSelf);
        // The tween has to be ended as well as the finger hidden, or it would go on scaling an
        // inactive object.
        Assert.False(Engine.Tweens.Tweens.IsTweening(finger.finger.Transform));
    }

    [Fact]
    public void Bad_box_entries_are_dropped_alone()
    {
        // One good entry stands among broken ones: no shape, a shape without an X, a centre column
        // beyond a one-column shape, no position, and null. Each is left out without losing the
        // good one.
        var kept = BoxLooks_KZ.Parse("""
            { "boxes": [
              { "name": "Good", "shape": ["X"], "position": [0, 0] },
              { "name": "NoShape", "position": [0, 0] },
              { "name": "Empty", "shape": [".."], "position": [0, 0] },
              { "name": "OffCentre", "shape": ["X"], "centerColumn": 2, "position": [0, 0] },
              { "name": "NoPlace", "shape": ["X"] },
              null
            ] }
            """);

        Assert.Equal(["Good"], kept.Select(e => e.name));
        Assert.True(log.Contains("Box NoShape is dropped: it has no shape"));
        Assert.True(log.Contains("Box Empty is dropped: its shape covers no cell"));
        Assert.True(log.Contains("Box OffCentre is dropped: its centre lies outside its shape"));
        Assert.True(log.Contains("Box NoPlace is dropped: its position is not two finite numbers"));
        // Text that cannot be parsed gives an empty list instead of an exception.
        Assert.Empty(BoxLooks_KZ.Parse("{ not json"));
    }
}
