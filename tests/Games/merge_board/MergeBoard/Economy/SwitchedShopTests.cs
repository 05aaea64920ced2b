/*
 * Exercises shop features that are switched on through GameConfig_QO: timed block sets, the start
 * panel and the block and ball tabs, and also the block save format and coin colours. In the
 * feature tests the board is built first and the switch set afterwards, so the needed objects are
 * assembled by the helpers at the end and wired in by hand. Each such test then calls the
 * feature's setup or action methods and steps the host where time has to pass. The saved start
 * time links a running wait with a restart.
 */
using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Saves;
using Engine.UI;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Balls;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.PowerUps;
using Game.Games.MergeBoard.Rewards;
using Game.Games.MergeProgression.Tutorial;

namespace Game.Tests.MergeBoard.Economy;

/// <summary>The shop variants behind switches that are off in the shipped game: timed sets, the start panel, the tabs.</summary>
public class SwitchedShopTests : GameTest
{
    private static MoneyManager_QO Money => MoneyManager_QO.Instance!;

    [Fact]
    public void With_timed_spawning_an_empty_tray_starts_a_180_s_wait_that_the_reduce_button_shortens()
    {
        using var board = new BoardFixture(beforeLoad: () => Prefs.SetInt("money", 10_000));
        GameConfig_QO.TIMEDBLOCKSPAWNING = true;
        var tray = board.Tray;
        var timer = Timer(tray);
        var reduce = tray.reduceTimeToSpawnTetrisBlockButton!;
        // An ordinary level leaves this button inactive, so it has to be shown by hand.
        reduce.GameObject.SetActive(true);
        // Loops over a copy because RemoveTetrisBlock changes the list. Removing the last block is
        // what starts the wait and stores its start time.
        foreach (var block in tray.tetrisBlocks.ToList())
        {
            tray.RemoveTetrisBlock(block!);
        }

        Assert.True(Prefs.HasKey(Game.Games.MergeBoard.Blocks.TetrisBlockManager_QO.SpawnerStartTimeKey));
        Assert.Equal(180f, timer.duration);
        Assert.True(timer.GameObject.ActiveSelf);
        Assert.True(reduce.enabled);
        Assert.Equal("40$", reduce.priceText!.Text); // (int)(2^(1 + 1)) × 10 at purchase count 1
        board.Host.StepSeconds(1f);
        Assert.True(timer.isTimerStarted);

        reduce.Press();
        Assert.Equal(10_000 - 40, Money.Money);
        // One press takes 30 s off the 180 s wait.
        Assert.Equal(150f, timer.timeLeft);
        board.Host.StepSeconds(0.3f);
        Assert.InRange(timer.GetTimeLeft(), 149, 150);

        // Five more cuts of 30 s use up the remaining 150 s, with time between them for the timer
        // to follow. The tray method is called directly, so the button and its price play no part.
        for (var i = 0; i < 5; i++)
        {
            tray.ReduceTimeToSpawnTetrisBlock();
            board.Host.StepSeconds(0.3f);
        }

        Assert.Equal(3, tray.GetTetrisBlockCount());
        // The set that arrives after the wait raises the purchase count from 1 to 2, just as a
        // bought one does.
        Assert.Equal(2, tray.numberOfTimesBought);
        Assert.False(reduce.enabled);
        Assert.Equal(string.Empty, reduce.priceText.Text);
        Assert.False(timer.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The time left is 180 minus the seconds passed: 180 - 100 = 80. The other two rows exceed
    /// 180, so nothing is left to wait for.
    /// </summary>
    [Theory]
    [InlineData(100, 80)] // the wait resumes where it was
    [InlineData(200, 0)] // it ran out while the app was closed: the set comes at once
    [InlineData(86_400, 0)] // the level end leaves a start time one day back
    public void With_timed_spawning_a_restart_resumes_the_saved_wait(int secondsAgo, int left)
    {
        using var board = new BoardFixture();
        GameConfig_QO.TIMEDBLOCKSPAWNING = true;
        var tray = board.Tray;
        var timer = Timer(tray);
        foreach (var block in tray.tetrisBlocks)
        {
            // The blocks are destroyed directly, because emptying the tray through
            // RemoveTetrisBlock would start a new wait and store a new start time.
            Engine.Core.EngineObject.Destroy(block!.GameObject);
        }

        // Destroying the objects does not take them off the list, so it is cleared separately.
        tray.tetrisBlocks.Clear();
        // The start time is stored as invariant-culture text. It has to be in place before
        // FirstSetAndButtonSetup runs, since that call decides between waiting and delivering.
        Prefs.SetString(Game.Games.MergeBoard.Blocks.TetrisBlockManager_QO.SpawnerStartTimeKey, DateTime.Now.AddSeconds(-secondsAgo).ToString(CultureInfo.InvariantCulture));
        tray.FirstSetAndButtonSetup();
        board.Host.Step();

        if (left > 0)
        {
            Assert.Equal(0, tray.GetTetrisBlockCount());
            Assert.Equal(180f, timer.duration);
            // The stored text drops fractions of a second, so the wait can seem up to a second
            // older: 100.9 s passed leaves 79.1. Hence the range of one second.
            Assert.InRange(timer.timeLeft, left - 1, left);
            Assert.True(timer.GameObject.ActiveSelf);
            Assert.True(tray.reduceTimeToSpawnTetrisBlockButton!.enabled);
        }
        else
        {
            Assert.Equal(3, tray.GetTetrisBlockCount());
            Assert.False(timer.isTimerStarted);
        }

        // In timed mode the buy button is hidden in either case, whether the set is still awaited
        // or already there.
        Assert.False(tray.buyTetrisBlockButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_start_panel_freezes_input_and_balls_until_tapped_and_says_continue_afterwards()
    {
        using var board = new BoardFixture();
        // With this switch off the panel would hide itself in SetupForLevel.
        GameConfig_QO.GOLDRANKING = true;
        var balls = GameObject.FindFirstObjectByType<BallManager_QO>()!;
        var panel = StartPanel(board, balls);
        panel.SetupForLevel();
        // Gives the panel time to become fully opaque before its alpha is checked.
        board.Host.StepSeconds(0.3f);

        Assert.True(board.Player.stopInputs);
        Assert.All(balls.balls, b => Assert.False(b.ballCanMove));
        Assert.Equal("START", panel.startButtonText!.Content);
        Assert.Equal(1f, panel.buttonPanelCanvasGroup!.Alpha, 3);

        using var log = new LogCapture();
        panel.CallStartGame();
        board.Host.StepSeconds(0.3f);
        Assert.Contains("Call Interstitial", log.Lines);
        Assert.False(board.Player.stopInputs);
        Assert.All(balls.balls, b => Assert.True(b.ballCanMove));
        Assert.False(panel.buttonPanelCanvasGroup.GameObject.ActiveSelf);
        // The default of 1 makes a missing key fail, so the 0 must really have been stored. It is
        // also what the next setup goes by when it shows CONTINUE.
        Assert.Equal(0, Prefs.GetInt("isFirstTime", 1));

        panel.SetupForLevel();
        Assert.Equal("CONTINUE", panel.startButtonText.Content);
    }

    [Fact]
    public void The_ball_tab_greys_the_tray_and_moves_the_finger_to_the_buy_ball_button()
    {
        using var board = new BoardFixture();
        GameConfig_QO.BALLTYPES = true;
        var tray = board.Tray;
        var tabs = Tabs(tray);
        tabs.Init();
        // The finger shown depends on the open tab: on the block tab it points to the ball tab,
        // and on the ball tab to the buy button.
        tabs.ShowBallTabAndButtonFingers();
        Assert.True(tabs.ballTabFinger!.finger!.ActiveSelf);
        Assert.True(tabs.blockTabPanel!.GameObject.ActiveSelf);

        tabs.ActivateBallTab();
        Assert.True(tabs.ballTab!.GameObject.ActiveSelf);
        Assert.False(tabs.blockTabPanel.GameObject.ActiveSelf);
        Assert.False(tabs.ballTabFinger.finger.ActiveSelf);
        Assert.True(tabs.buyBallFinger!.finger!.ActiveSelf);
        // The blocks stay in the tray's list; only their pieces are deactivated, so returning to
        // the block tab can show them again.
        Assert.All(tray.tetrisBlocks, b => Assert.All(b!.blockPieceList, p => Assert.False(p.GameObject.ActiveSelf)));

        tabs.ActivateBlockTab();
        Assert.All(tray.tetrisBlocks, b => Assert.All(b!.blockPieceList, p => Assert.True(p.GameObject.ActiveSelf)));
        Assert.True(tabs.ballTabFinger.finger.ActiveSelf);
        Assert.False(tabs.buyBallFinger.finger.ActiveSelf);

        // Once stopped, a change of tab no longer brings a finger back.
        tabs.StopBallTabAndButtonFingers();
        tabs.ActivateBallTab();
        Assert.False(tabs.buyBallFinger.finger.ActiveSelf);
    }

    [Fact]
    public void Saved_blocks_are_written_in_the_record_form_and_special_blocks_are_left_out()
    {
        using var board = new BoardFixture();
        var tray = board.Tray;
        var regular = board.NewBlock(0, 7);
        // The save takes the rest position, so these are the coordinates expected in the file.
        regular.SetRestPosition(new System.Numerics.Vector3(1.5f, -2f, 5f));
        var plus = tray.LoadPlusBlock(new System.Numerics.Vector3(0f, 0f, 5f))!;

        tray.SaveData([regular, plus]);

        // SaveFileName carries no extension, while PathFor needs the full file name.
        var path = Runtime.Current.Data.PathFor(Game.Games.MergeBoard.Blocks.TetrisBlockManager_QO.SaveFileName + ".json")!;
        // Compares the exact text, so field names, their order and the number format (-2, not
        // -2.0) are fixed. The plus block leaves no entry.
        Assert.Equal(
            "{\"tetrisBlockSaveDataList\":[{\"blockInfoIndex\":0,\"position\":{\"x\":1.5,\"y\":-2,\"z\":5},\"moneyValue\":7}]}",
            File.ReadAllText(path));
    }

    /// <summary>
    /// The rows sit on the edges of the bands: 5, 20 and 80 each open a new one, and the value just
    /// below still belongs to the band before.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(19, 2)]
    [InlineData(20, 3)]
    [InlineData(79, 4)]
    [InlineData(80, 5)]
    public void A_coin_takes_the_colour_of_its_value_band_at_alpha_0_3(int value, int band)
    {
        using var host = new HeadlessHost();
        var coin = RewardsInLevelScene_QO.Coin().Instantiate<Coin_QO>();
        coin.SetColor(value);

        var c = coin.mesh!.Material.Color;
        // Only red, green and blue come from the colour table; the alpha is fixed and checked on
        // its own.
        Assert.Equal((coin.colors[band].R, coin.colors[band].G, coin.colors[band].B), (c.R, c.G, c.B));
        Assert.Equal(0.3f, c.A);
    }

    /// <summary>
    /// Builds a timer with the fill, background and text it draws on and hands it to the tray. Call
    /// it before the tray is emptied or set up again, because the wait runs on this timer.
    /// </summary>
    private static CircularPhysicalTimer Timer(Game.Games.MergeBoard.Blocks.TetrisBlockManager_QO tray)
    {
        var go = new GameObject("SpawnTimer");
        var timer = go.AddComponent<CircularPhysicalTimer>();
        timer.circularTimerFill = Primitives.Create(PrimitiveType.Quad, new Material(Engine.Maths.Color.Green, MaterialKind.RadialFill), "Fill").GetComponent<MeshRenderer>();
        timer.circularTimerBackground = Primitives.Create(PrimitiveType.Quad, new Material(Engine.Maths.Color.Gray, MaterialKind.RadialFill), "Back").GetComponent<MeshRenderer>();
        timer.timerText = go.AddComponent<TextMesh>();
        tray.circularPhysicalTimer = timer;
        return timer;
    }

    private static StartButtonPanelManager_QO StartPanel(BoardFixture board, BallManager_QO balls)
    {
        var panel = new GameObject("StartPanel").AddComponent<StartButtonPanelManager_QO>();
        panel.playerManager = board.Player;
        panel.ballManager = balls;
        var canvas = RectTransform.Create("Panel", null);
        panel.buttonPanelCanvasGroup = canvas.GameObject.AddComponent<CanvasGroup>();
        var button = RectTransform.Create("Start", canvas.Transform);
        panel.startButtonTransform = button.Transform;
        panel.startButtonText = button.GameObject.AddComponent<Text>();
        return panel;
    }

    /// <summary>
    /// The tab manager and the block tab script are given the same tray, so switching tabs acts on
    /// the blocks the test looks at.
    /// </summary>
    private static TabManager_QO Tabs(Game.Games.MergeBoard.Blocks.TetrisBlockManager_QO tray)
    {
        var tabs = new GameObject("Tabs").AddComponent<TabManager_QO>();
        tabs.tetrisBlockManager = tray;
        tabs.ballTab = RectTransform.Create("BallTab", null);
        tabs.blockTabPanel = RectTransform.Create("BlockTab", null);
        tabs.blockTabScript = tabs.blockTabPanel.GameObject.AddComponent<BlockTab_QO>();
        tabs.blockTabScript.tetrisBlockManager = tray;
        tabs.ballTabFinger = Finger("BallTabFinger");
        tabs.buyBallFinger = Finger("BuyBallFinger");
        return tabs;
    }

    private static TutorialFingerUI_QO Finger(string name)
    {
        var go = new GameObject(name);
        var finger = go.AddComponent<TutorialFingerUI_QO>();
        finger.finger = new GameObject(name + "Icon");
        // The icon starts hidden, so a test that finds it active knows the tab code turned it on.
        finger.finger.SetActive(false);
        return finger;
    }
}
