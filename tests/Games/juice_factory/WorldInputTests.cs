/*
 * Plays pointer, touch and wheel input on a headless factory scene and checks what it does to the
 * buy button, selectable objects and the camera. A world point is projected to the screen through
 * the main camera, sent to the host as input, and acted on when the host steps, so steps separate
 * a press, a move and a release. The lookups for the spot button and the player search the live
 * scene, which means a host has to be started first. Camera moves glide, so tests that compare
 * final positions step on after the release.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Framework.Pieces;
using Game.Games.JuiceFactory.Buttons;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Machines;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>Taps, pans and zoom on the factory ground, and the world buy button they press.</summary>
public sealed class WorldInputTests : GameTest
{
    /// <summary>
    /// Channels are on the 0 to 255 scale that Rgb rounds to, which keeps float noise out of the
    /// colour comparisons.
    /// </summary>
    private static readonly Vector3 Salmon = new(233, 150, 122);

    [Fact]
    public void A_short_wallet_offers_the_advert_road_without_a_free_label_which_says_no_video_and_buys_nothing()
    {
        using var log = new LogCapture();
        using var host = Start();
        var button = SpotButton;
        var bought = 0;
        button.SetCallback(() => bought++);

        Assert.True(button.isRewardedAdButton && button.IsInteractable());
        Assert.False(button.freeWithAdText!.ActiveSelf);
        Assert.Equal(Salmon, Rgb(button.priceText!.Color));
        Assert.Equal("$1.0K", button.priceText.Text);

        // The wallet is empty, so the tap takes the advert road; with no video to show, the
        // callback count and the money both stay at 0.
        Tap(host, button.Transform.Position);
        Assert.Contains("RewardAdPress", log.Lines);
        Assert.Contains(RewardedVideo.NotAvailableLine, log.Lines);
        Assert.Equal((0, 0d), (bought, Money.Money));
    }

    [Fact]
    public void Without_the_advert_road_a_short_wallet_greys_the_button_and_a_touch_never_highlights_it()
    {
        using var host = Start();
        var button = SpotButton;
        // Changing the flag does not restyle the button by itself here; UpdateButtonNature is
        // called to work out its look again from the flag and the wallet.
        button.canGetFreeWithAd = false;
        button.UpdateButtonNature();
        Assert.Equal(new Vector3(128, 128, 128), Rgb(button.spriteRenderer!.Color));

        // The finger stays down while the checks run, because a highlight would have to be caught
        // before the release.
        host.PointerDown(Screen(button.Transform.Position));
        host.Step(2);
        Assert.False(button.highlighted);
        Assert.Equal(new Vector3(128, 128, 128), Rgb(button.spriteRenderer.Color));
    }

    [Fact]
    public void A_finger_highlights_the_button_sliding_off_cancels_and_lifting_then_buys_nothing()
    {
        // 800 is short of the 1000 price, yet the button lights up under the finger, unlike the
        // greyed button whose advert road is switched off.
        using var host = WithStored((MoneyManager_RV.MoneyKey, "800"));
        var button = SpotButton;
        var bought = 0;
        button.SetCallback(() => bought++);
        var at = Screen(button.Transform.Position);
        host.PointerDown(at);
        host.Step(2);
        Assert.True(button.highlighted);
        Assert.Equal(new Vector3(255, 235, 4), Rgb(button.spriteRenderer!.Color));

        // The move gets its own steps before the release, so the button sees the finger leave it
        // first and has dropped the highlight by the time the finger lifts.
        host.PointerMove(at + new Vector2(0f, 300f));
        host.Step(2);
        host.PointerUp(at + new Vector2(0f, 300f));
        host.Step(2);
        Assert.False(button.highlighted);
        Assert.Equal((0, 800d), (bought, Money.Money));
    }

    [Fact]
    public void A_tap_with_exactly_the_price_buys_and_a_callback_that_reprices_is_charged_the_old_price()
    {
        using var host = WithStored((MoneyManager_RV.MoneyKey, "1000"));
        var button = SpotButton;
        // The callback lowers the price to 500 in the middle of the purchase. A wallet that ends
        // at 0 shows that 1000 was charged; charging the new price would have left 500.
        button.SetCallback(() => button.SetPrice(500));
        Assert.False(button.isRewardedAdButton);

        Tap(host, button.Transform.Position);
        Assert.Equal((0d, 500d, "$500.0"), (Money.Money, button.itemPrice, button.priceText!.Text));
    }

    [Fact]
    public void A_button_with_nothing_to_buy_charges_nothing()
    {
        using var host = WithStored((MoneyManager_RV.MoneyKey, "1500"));
        // 1500 covers the 1000 price, so the unchanged wallet comes from the missing callback and
        // not from a lack of money.
        SpotButton.pressCallback = null;
        Tap(host, SpotButton.Transform.Position);
        Assert.Equal(1500d, Money.Money);
    }

    [Fact]
    public void A_tap_on_a_selectable_selects_it_and_a_drag_from_it_pans_instead()
    {
        using var host = Start();
        // The returned list is the crate's own live list, so it grows as selections happen and can
        // be read again after the drag.
        var selected = SelectableAt(new Vector3(-10f, 0f, -10f));
        var at = Screen(new Vector3(-10f, 0f, -10f));
        Tap(host, new Vector3(-10f, 0f, -10f));
        Assert.Single(selected);

        var camera = Camera.Main!.Transform.Position;
        host.PointerDown(at);
        host.Step();
        // Ten moves of 20 px, one per frame, carry the finger 200 px from the crate, which turns
        // the press into a pan. The one selection still in the list afterwards is from the earlier
        // tap.
        for (var i = 1; i <= 10; i++)
        {
            host.PointerMove(at + new Vector2(20f * i, 0f));
            host.Step();
        }

        host.PointerUp(at + new Vector2(200f, 0f));
        host.Step(30);
        Assert.Single(selected);
        Assert.NotEqual(camera, Camera.Main.Transform.Position);
    }

    [Theory]
    [InlineData(480f, 0f)]
    [InlineData(0f, -300f)]
    [InlineData(-200f, 200f)]
    public void A_drag_over_a_second_keeps_the_ground_under_the_finger(float dx, float dy)
    {
        using var host = Start();
        var from = new Vector2(200f, 520f);
        // The ground point is taken before the press. Projecting the same point again at the end
        // tells where the pan has carried it on the screen.
        var ground = GroundUnder(from);
        host.PointerDown(from);
        host.Step();
        for (var i = 1; i <= 60; i++)
        {
            // The finger moves along a straight line in 60 equal parts, for instance 8 px a frame
            // when dx is 480, and ends exactly on the full offset.
            host.PointerMove(from + (new Vector2(dx, dy) * (i / 60f)));
            host.Step();
        }

        var to = from + new Vector2(dx, dy);
        host.PointerUp(to);
        // The camera trails its target, so it gets three seconds to settle before the ground point
        // is compared with the finger.
        host.StepSeconds(3f);

        // The glide stops within a tenth of a unit of its target, about 2 px at the start zoom.
        Assert.True(Vector2.Distance(Screen(ground), to) < 3f, Screen(ground) + " should be at " + to);
    }

    [Theory]
    [InlineData(16f)]
    [InlineData(22f)]
    [InlineData(30f)]
    public void Every_world_label_stands_at_least_14_pixels_tall_at_every_zoom_the_limits_allow(float zoom)
    {
        using var host = Start();
        var camera = Camera.Main!;
        camera.OrthographicSize = zoom;
        // The size is set directly on the camera, and one step lets the scene react to it before
        // the labels are measured.
        host.Step();
        var labels = GameObject.FindObjectsByType<TextMesh>().Where(t => t.GameObject.ActiveInHierarchy && t.Text.Length > 0).ToList();
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            // An orthographic size is half the visible height, so the screen spans 2 x zoom world
            // units. At zoom 30 that is 60 units, the case where labels come out smallest.
            var pixels = label.WorldLineHeight * Engine.Input.GameInput.ScreenHeight / (2f * zoom);
            Assert.True(pixels >= 14f, $"{label.GameObject.Name} \"{label.Text}\" is {pixels:F1} px tall");
        }
    }

    /// <summary>
    /// The last suffix stands for 1e168: 1e170 is 100.0 of it, while 1e171 would need 1000 and
    /// turns into MAX. Infinity and NaN take the same way out, so no unreadable number reaches a
    /// button.
    /// </summary>
    [Theory]
    [InlineData(1000d, "$1.0K")]
    [InlineData(1e170, "$100.0bz")]
    [InlineData(1e171, "MAX")]
    [InlineData(double.PositiveInfinity, "MAX")]
    [InlineData(double.NaN, "MAX")]
    public void A_price_past_the_last_suffix_reads_MAX_on_the_world_and_the_panel_buttons(double price, string shown)
    {
        using var host = Start();
        var row = GameObject.FindFirstObjectByType<Game.Games.JuiceFactory.Orchard.OrchardUpgrader_RV>()!.pickerNumberUpgraderUI!.buyButton!;
        SpotButton.SetPrice(price);
        row.SetCost(price);
        Assert.Equal((shown, shown), (SpotButton.priceText!.Text, row.costText!.Content));
    }

    /// <summary>
    /// A positive wheel zooms in by making the size smaller. The values of 100 and -100 overshoot
    /// and are held at 16 and 30, while 3 lands inside the limits at 19.
    /// </summary>
    [Theory]
    [InlineData(100f, 16f)]
    [InlineData(-100f, 30f)]
    [InlineData(3f, 19f)]
    public void The_wheel_zooms_within_16_to_30(float wheel, float size)
    {
        using var host = Start();
        host.Input.Enqueue(new Engine.Input.InputEvent(Engine.Input.InputEventKind.Wheel, Wheel: wheel));
        host.Step();
        Assert.Equal(size, Camera.Main!.OrthographicSize);
    }

    [Fact]
    public void Spreading_two_fingers_zooms_in_and_focusing_a_machine_goes_to_15_in_a_fifth_of_a_second()
    {
        using var host = Start();
        var start = Camera.Main!.OrthographicSize;
        host.PointerDown(new Vector2(200f, 500f));
        host.TouchDown(1, new Vector2(300f, 500f));
        // This step lets the game see both fingers at their first distance, which the next frame's
        // distance is measured against.
        host.Step();
        host.PointerMove(new Vector2(100f, 500f));
        host.TouchMove(1, new Vector2(400f, 500f));
        host.Step();
        // The gap grows from 100 to 300 px, and those 200 px take 2 units off the size, or 0.01
        // per pixel.
        Assert.Equal(start - 2f, Camera.Main.OrthographicSize, 3);

        Player.FocusAtProcessor(new Vector3(6f, 0f, 6f));
        // A quarter of a second outlasts the fifth that the focus takes. It ends at size 15, below
        // the wheel's limit of 16, with the camera offset from the machine by (-48, 39, -48).
        host.StepSeconds(0.25f);
        Assert.Equal(15f, Camera.Main.OrthographicSize);
        Assert.Equal(new Vector3(-42f, 39f, -42f), Camera.Main.Transform.Position);
    }

    [Fact]
    public void Drags_toward_the_edges_stop_the_pan_target_at_its_box()
    {
        using var host = Start();
        // Near is a pan target close to one corner, and the drag runs opposite to the way the
        // camera travels: pulling down and left sends the target toward the maximum X and Z.
        var cases = new[]
        {
            (Near: new Vector3(99.9f, 0f, 79.9f), From: new Vector2(500f, 900f), To: new Vector2(0f, 0f), Edge: new Vector2(PlayerManager_RV.MaxX, PlayerManager_RV.MaxZ)),
            (Near: new Vector3(-99.9f, 0f, -99.9f), From: new Vector2(0f, 0f), To: new Vector2(500f, 900f), Edge: new Vector2(PlayerManager_RV.MinX, PlayerManager_RV.MinZ)),
        };
        foreach (var (near, from, to, edge) in cases)
        {
            Player.lerpTarget = near;
            // Repeating the same drag keeps pushing after the edge is reached, so exact equality
            // shows that the target is held there. Reading the target instead of the camera saves
            // waiting for the glide.
            for (var round = 0; round < 5; round++)
            {
                host.PointerDown(from);
                host.Step();
                host.PointerMove(to);
                host.Step();
                host.PointerUp(to);
                host.Step();
            }

            Assert.Equal(edge, new Vector2(Player.lerpTarget.X, Player.lerpTarget.Z));
        }
    }

    [Fact]
    public void While_a_panel_is_open_neither_wheel_drag_nor_tap_acts()
    {
        using var host = Start();
        var selected = SelectableAt(new Vector3(-10f, 0f, -10f));
        Player.OpenUIPanel();
        var camera = Camera.Main!;
        var (size, position) = (camera.OrthographicSize, camera.Transform.Position);
        // The wheel event waits in the queue and is handled during the steps of the Tap that
        // follows, while the panel is open.
        host.Input.Enqueue(new Engine.Input.InputEvent(Engine.Input.InputEventKind.Wheel, Wheel: 5f));
        Tap(host, new Vector3(-10f, 0f, -10f));
        host.PointerDown(new Vector2(100f, 100f));
        host.Step();
        host.PointerMove(new Vector2(400f, 700f));
        host.Step(10);
        host.PointerUp(new Vector2(400f, 700f));
        host.Step();

        Assert.Equal((0, size, position), (selected.Count, camera.OrthographicSize, camera.Transform.Position));
        // The same tap works once the panel is closed, which proves that the crate could be
        // reached and that the open panel was what blocked it.
        Player.CloseUIPanel();
        Tap(host, new Vector3(-10f, 0f, -10f));
        Assert.Single(selected);
    }

    [Fact]
    public void A_touch_begun_on_the_interface_never_reaches_the_world()
    {
        using var host = Start();
        var selected = SelectableAt(new Vector3(-10f, 0f, -10f));
        var panel = Engine.UI.RectTransform.Create("Panel", GameObject.FindObjectsByType<Engine.UI.Canvas>()[0].Transform);
        // These anchors with a zero size delta stretch the panel over the bottom tenth of the
        // screen, so the press at height 20 lands on it.
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = new Vector2(1f, 0.1f);
        panel.SizeDelta = Vector2.Zero;
        panel.GameObject.AddComponent<Engine.UI.Image>().RaycastTarget = true;
        host.Step();

        var world = Screen(new Vector3(-10f, 0f, -10f));
        host.PointerDown(new Vector2(world.X, 20f));
        host.Step();
        // The finger slides onto the crate and is lifted there. Where the touch began decides, so
        // this must not count as a tap on the crate.
        host.PointerMove(world);
        host.Step(3);
        host.PointerUp(world);
        host.Step(2);
        Assert.Empty(selected);
    }

    [Fact]
    public void The_plain_panner_follows_a_held_drag_without_limits_and_rests_when_let_go()
    {
        // A bare host without the factory scene is enough, since the panner is added to an object
        // of its own.
        using var host = new HeadlessHost(memoryOnly: true);
        var pan = new GameObject("Rig").AddComponent<CameraPan>();
        pan.panSpeed = 100f;
        pan.smoothTime = 60f;
        host.Step();
        host.PointerDown(new Vector2(300f, 300f));
        host.Step();
        host.PointerMove(new Vector2(0f, 300f));
        host.Step();
        // The target is kept from before the release, so comparing it afterwards shows that
        // letting go adds no further movement. The rig itself approaches the target, hence the
        // small tolerance on its position.
        var moved = pan.target;
        host.PointerUp(new Vector2(0f, 300f));
        host.Step(5);

        // Dragging left moves the rig right along the camera's turned x axis: +x and -z at yaw 45.
        Assert.True(moved.X > 300f && moved.Z < -300f, moved.ToString());
        Assert.Equal(moved, pan.target);
        Assert.True(Vector3.Distance(moved, pan.Transform.Position) < 0.01f);
    }

    /// <summary>
    /// Searches the scene on every read, so it follows the current host and fails if none has been
    /// started. In a fresh scene its price is 1000.
    /// </summary>
    private static BuyButtonPhysical_RV SpotButton => GameObject.FindFirstObjectByType<SlicingManager_RV>()!.buyButton!;

    private static PlayerManager_RV Player => GameObject.FindFirstObjectByType<PlayerManager_RV>()!;

    private static Vector3 Rgb(Color c) => new(MathF.Round(c.R * 255f), MathF.Round(c.G * 255f), MathF.Round(c.B * 255f));

    private static Vector2 Screen(Vector3 world)
    {
        // Uses the camera as it stands now and drops the depth, so a stored result goes stale once
        // the camera moves or zooms.
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The point of the walkers' ground seen at a screen point.</summary>
    private static Vector3 GroundUnder(Vector2 screen)
    {
        // Solves origin.Y + t x direction.Y = WORKERYPOS for t. From a height of 39 with a
        // direction Y of -0.5, a plane at 0 gives t = 78. The ray must not run level with the
        // ground, or the division has no usable result.
        var ray = Camera.Main!.ScreenPointToRay(screen);
        return ray.GetPoint((Game.Games.JuiceFactory.Shell.GameConfig_RV.WORKERYPOS - ray.Origin.Y) / ray.Direction.Y);
    }

    internal static void Tap(HeadlessHost host, Vector3 world)
    {
        // The point is projected once and used for both press and release, so the finger does not
        // move. The steps between them let the game see it down before it lifts.
        var at = Screen(world);
        host.PointerDown(at);
        host.Step(2);
        host.PointerUp(at);
        host.Step(2);
    }

    /// <summary>A crate on the ground that counts its selections.</summary>
    private static List<int> SelectableAt(Vector3 position)
    {
        var go = new GameObject("Crate");
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(3f);
        var counter = go.AddComponent<Counted>();
        go.AddComponent<SelectableCollider_RV>();
        return counter.Selections;
    }

    private sealed class Counted : ScriptComponent, ISelectable_RV
    {
        public List<int> Selections { get; } = new();

        /// <summary>
        /// Adds the number of earlier selections (0, 1, 2 and so on); the tests go by the length of
        /// the list.
        /// </summary>
        public void Select() => Selections.Add(Selections.Count);
    }
}
