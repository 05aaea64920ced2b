/*
 * Checks the cleaning and slicing lines on a running headless factory: buying machines, the work
 * cycle, the tutorial arrows, and the stacks and levels kept in the preferences. Tests seed the
 * preferences before the session starts, then reach the live line managers through the lookup
 * properties at the bottom. Those that time a cycle first call Speed, which fixes the game speed,
 * and switch off the outgoing forklift so that the output count changes only through the machine.
 * Restart tests write through a focus loss, a scene load or a quit and compare what the next
 * factory reads.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.Prestige;
using Game.Games.JuiceFactory.Scenes;
using Game.Games.JuiceFactory.Shell;
using Xunit.Abstractions;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>Process lines unlock machines behind their buy button; a machine turns one input into one paid output per cycle.</summary>
public sealed class MachineTests(ITestOutputHelper output) : GameTest
{
    /// <summary>
    /// A line has one buy button, which stands over the next machine for sale. Each purchase moves
    /// it to the following machine with a new price, and it hides when the line has nothing more to
    /// sell.
    /// </summary>
    [Fact]
    public void A_new_game_has_one_cleaner_and_sells_two_slicers_in_the_first_factory()
    {
        using var host = Start();
        Assert.Equal((1, 0), (Cleaning.availableProcessors.Count, Slicing.availableProcessors.Count));
        Assert.False(Cleaning.buyButton!.GameObject.ActiveSelf);
        Assert.False(Slicing.allProcessors[0].GameObject.ActiveSelf);

        var button = Slicing.buyButton!;
        Assert.Equal(("$1.0K", Slicing.allProcessors[0].Transform.Position + FactoryLines.ButtonLift), (button.priceText!.Text, button.Transform.Position));
        // Exactly the price is added, so the 0 left afterwards shows that the full 1000 was
        // charged once.
        Money.AddMoney(1000);
        button.Press();
        Assert.Equal((0d, 1, true), (Money.Money, Slicing.availableProcessors.Count, Slicing.allProcessors[0].GameObject.ActiveSelf));
        Assert.Equal(("$500.0K", Slicing.allProcessors[1].Transform.Position + FactoryLines.ButtonLift), (button.priceText.Text, button.Transform.Position));

        Money.AddMoney(500000);
        button.Press();
        // Two slicers exhaust what the first factory sells, although the line may own further
        // machines; the count is written to the preferences as well.
        Assert.Equal((2, false, 2), (Slicing.availableProcessors.Count, button.GameObject.ActiveSelf, host.Runtime.Prefs.GetInt("SlicersUnlocked")));
    }

    [Fact]
    public void From_the_second_factory_every_machine_of_every_line_can_be_bought()
    {
        using var host = Start(before: h => h.Runtime.Prefs.SetInt(NextFactoryManager_RV.FactoryLevelKey, 2));
        foreach (var line in new ProcessManager_RV[] { Cleaning, Slicing })
        {
            // The hidden button is the only end of this loop. Each round adds just the next price,
            // so every purchase can be paid whatever the earlier ones cost.
            while (line.buyButton!.GameObject.ActiveSelf)
            {
                Money.AddMoney(line.GetPriceForNextProcessor());
                line.buyButton.Press();
            }

            Assert.Equal(3, line.availableProcessors.Count);
        }
    }

    /// <summary>
    /// The count is clamped to the line's three machines: -3 becomes 0 and 9 becomes 3, each with a
    /// log line, while 2 is in range and passes silently.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, true)]
    [InlineData(2, 2, false)]
    [InlineData(9, 3, true)]
    public void A_stored_unlocked_count_reads_within_none_and_every_machine(int stored, int unlocked, bool logged)
    {
        using var log = new LogCapture();
        using var host = Start(before: h => h.Runtime.Prefs.SetInt("CleanersUnlocked", stored));
        Assert.Equal(unlocked, Cleaning.availableProcessors.Count);
        // The machines switched on in the scene must agree with the list, or a locked machine
        // would still be visible.
        Assert.Equal(unlocked, Cleaning.allProcessors.Count(p => p.GameObject.ActiveSelf));
        Assert.Equal(logged, log.Lines.Any(l => l.StartsWith("Stored CleanersUnlocked", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_line_with_fewer_managers_than_machines_leaves_the_surplus_locked_and_uninitialised()
    {
        using var log = new LogCapture();
        using var host = Start(before: h => h.Runtime.Prefs.SetInt("JuicersUnlocked", 3));
        // This line is put together by hand with three machines, all stored as unlocked, so that
        // it has one machine more than it has economies.
        var line = new GameObject("Juicing").AddComponent<JuicingManager_RV>();
        var box = Cleaning.allProcessors[0].inputPrefab!;
        for (var i = 0; i < 3; i++)
        {
            line.allProcessors.Add(FactoryLines.Machine("juicer " + i, new Vector3(30f + (4f * i), -0.6f, 0f), 1f, box, box, FactoryLines.Slicer, false));
        }

        // Called after the machines are added, because Init works through the list as it finds it.
        line.Init();
        Assert.Contains("Not enough processor economies for all processors", log.Lines);
        // Only the first two can be set up. The third stays off and unnamed even though the stored
        // count asked for it.
        Assert.Equal((2, false, string.Empty), (line.availableProcessors.Count, line.allProcessors[2].GameObject.ActiveSelf, line.allProcessors[2].processorName));
        Assert.Equal("Juicing_2", line.allProcessors[1].processorName);
    }

    /// <summary>
    /// The full cycle is 20 s at speed 1, split into 15 s of work and 5 s of rest; speed 2 halves
    /// both parts to 7.5 s and 2.5 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 15f, 5f)]
    [InlineData(2f, 7.5f, 2.5f)]
    public void A_level_one_cleaner_works_three_quarters_pays_on_output_and_rests_a_quarter(float speed, float work, float rest)
    {
        using var host = Start();
        Speed(speed);
        var cleaner = Cleaning.allProcessors[0];
        // With the forklift off, nothing collects the finished item and the count below stays
        // readable.
        Cleaning.outgoingForkLift!.GameObject.SetActive(false);
        cleaner.inputHolder!.Add(cleaner.inputPrefab!.Instantiate().Transform);
        // One frame is enough for an idle machine to take its input, so the work time is counted
        // from here.
        host.Step();
        Assert.Equal((0, true), (cleaner.inputHolder.GetCount(), cleaner.isBusy));

        var animator = cleaner.GetComponent<Animator>()!;
        Assert.Equal((CleanerAnimation_RV.CleaningState, speed), (animator.GetCurrentStateName(), animator.GetFloat(CleanerAnimation_RV.SpeedParameter)));
        // The next two waits bracket the end of the work: 0.1 s before it there is neither pay nor
        // output, 0.1 s after it both have arrived.
        host.StepSeconds(work - 0.1f);
        Assert.Equal((0d, 0), (Money.Money, cleaner.outputHolder!.GetCount()));
        host.StepSeconds(0.2f);
        Assert.Equal((13.4d, 1), (Math.Round(Money.Money, 6), cleaner.outputHolder.GetCount()));
        Assert.Equal(CleanerAnimation_RV.MoveBackState, animator.GetCurrentStateName());

        // Input offered during the rest has to wait. The checks fall about 0.15 s before the end
        // of the rest and 0.05 s after it.
        cleaner.inputHolder.Add(cleaner.inputPrefab!.Instantiate().Transform);
        host.StepSeconds(rest - 0.25f);
        Assert.Equal(1, cleaner.inputHolder.GetCount());
        host.StepSeconds(0.2f);
        Assert.Equal(0, cleaner.inputHolder.GetCount());
    }

    [Fact]
    public void A_machine_without_input_never_starts_and_with_a_full_output_finishes_its_cycle_then_idles()
    {
        using var host = Start();
        Speed(4f);
        var cleaner = Cleaning.allProcessors[0];
        Cleaning.outgoingForkLift!.GameObject.SetActive(false);
        // At speed 4 a cycle takes 5 s, so 30 s would have covered six of them had the machine run
        // without input.
        host.StepSeconds(30f);
        Assert.Equal((false, 0d), (cleaner.isBusy, Money.Money));

        // Five items leave one free place in an output stack that holds six, so the machine may
        // start exactly once more.
        for (var i = 0; i < 5; i++)
        {
            cleaner.outputHolder!.Add(cleaner.outputPrefab!.Instantiate().Transform);
        }

        for (var i = 0; i < 3; i++)
        {
            cleaner.inputHolder!.Add(cleaner.inputPrefab!.Instantiate().Transform);
        }

        host.StepSeconds(20f);
        // 20 s allows four cycles, yet only one input is used: the sixth output fills the stack
        // and the other two inputs stay. One item was paid, 13.4.
        Assert.Equal((false, 2, 6), (cleaner.isBusy, cleaner.inputHolder!.GetCount(), cleaner.outputHolder!.GetCount()));
        Assert.Equal(13.4d, Math.Round(Money.Money, 6));
    }

    [Fact]
    public void The_tutorial_arrows_run_over_the_first_cleaner_and_the_slicer_spot_and_the_tutorial_price_stays_put()
    {
        using var host = Start();
        var arrow = Cleaning.tutorialArrowOnFirstCleaner!;
        Cleaning.TurnOnArrowForFirstCleaner();
        host.Step();
        Assert.Equal((true, true, true), (arrow.arrow!.ActiveSelf, arrow.arrowRenderer!.Enabled, Cleaning.ShouldShowArrow()));
        Cleaning.TurnOffArrowForFirstCleaner();
        Assert.False(arrow.arrow.ActiveSelf);

        Slicing.TurnOnArrowForFirstSlicer();
        Assert.True(Slicing.tutorialArrowOnBuyFirstSlicer!.arrow!.ActiveSelf);
        Assert.Equal(1000d, Slicing.GetPriceOfSlicingMachineForTutorial());
        // Bought directly on the line instead of through the button, so no money is added first.
        // The line's next price moves on to 500000, while the tutorial keeps quoting the first
        // slicer's 1000.
        Slicing.BuyProcessor();
        Assert.Equal((500000d, 1000d), (Slicing.GetPriceForNextProcessor(), Slicing.GetPriceOfSlicingMachineForTutorial()));
        Slicing.TurnOffArrowForFirstSlicer();
        Assert.False(Slicing.tutorialArrowOnBuyFirstSlicer.arrow.ActiveSelf);
    }

    [Fact]
    public void Two_level_one_cleaners_make_six_items_and_80_4_a_minute()
    {
        using var host = Start(before: h => h.Runtime.Prefs.SetInt("CleanersUnlocked", 2));
        // A 20 s cycle gives 3 items a minute per cleaner, so two make 6, and 6 * 13.4 = 80.4.
        Assert.Equal((80.4d, 6), (Math.Round(Cleaning.GetIncomePerMinute(), 6), Cleaning.GetTotalNumberOfItemsProcessedPerMinute()));
    }

    /// <summary>
    /// The stack holds six: 4 is restored as it is, 100 is cut to 6 and -2 becomes 0, the last two
    /// with a log line.
    /// </summary>
    [Theory]
    [InlineData(4, 4, false)]
    [InlineData(100, 6, true)]
    [InlineData(-2, 0, true)]
    public void Stored_machine_stacks_are_made_again_never_more_than_they_hold(int stored, int made, bool logged)
    {
        using var log = new LogCapture();
        using var host = Start(before: h => h.Runtime.Prefs.SetInt("Cleaning_1outputHolderItems", stored));
        Assert.Equal(made, Cleaning.allProcessors[0].outputHolder!.GetCount());
        Assert.Equal(logged, log.Lines.Any(l => l.StartsWith("Stored count", StringComparison.Ordinal)));
    }

    [Fact]
    public void Stacks_and_levels_survive_a_restart_and_the_next_factory_keeps_only_the_unlocked_counts()
    {
        using var log = new LogCapture();
        using var host = Start(before: h =>
        {
            h.Runtime.Prefs.SetInt("Cleaning_1outputHolderItems", 4);
            h.Runtime.Prefs.SetInt(CleanedKey, 3);
            h.Runtime.Prefs.SetInt("SlicersUnlocked", 1);
        });
        var prefs = host.Runtime.Prefs;
        Cleaning.allProcessors[0].processorUpgrader!.UpgradeIncome();
        Cleaning.allProcessors[0].outputHolder!.Add(Cleaning.allProcessors[0].outputPrefab!.Instantiate().Transform);
        // Losing focus makes the factory save; the 4 restored items and the one just added give 5.
        host.SetFocus(false);
        host.Step();
        Assert.Equal(5, prefs.GetInt("Cleaning_1outputHolderItems"));
        Assert.Contains("Saving Data For Cleaning", log.Lines);
        host.SetFocus(true);

        // Added after that save, so the 6 found below proves that loading a scene also writes the
        // stacks before the old factory goes.
        Cleaning.allProcessors[0].outputHolder!.Add(Cleaning.allProcessors[0].outputPrefab!.Instantiate().Transform);
        host.LoadScene("1");
        host.Step(3);
        Assert.Equal((6, 2), (Cleaning.allProcessors[0].outputHolder!.GetCount(), Cleaning.allProcessors[0].incomeUpgrader!.GetCurrentLevel()));
        // The cleaned items are stored under their own key and come back as the slicing line's
        // incoming stack.
        Assert.Equal(3, Slicing.incomingHolder!.GetCount());

        Manager.GameWin(1f);
        // The old factory is still in the scene after the win and saves once more here. That save
        // must not put its stacks and levels back over the reset values.
        host.SetFocus(false);
        host.Step();
        // Stacks return to 0 and levels to 1, including those of a third slicer that was never
        // unlocked.
        Assert.Equal((0, 0, 1, 1), (prefs.GetInt("Cleaning_1outputHolderItems"), prefs.GetInt(CleanedKey), prefs.GetInt("Cleaning_1_income"), prefs.GetInt("Slicing_3_speed")));
        Assert.Equal((1, 1), (prefs.GetInt("CleanersUnlocked", 1), prefs.GetInt("SlicersUnlocked")));
    }

    [Fact]
    public void Seeded_random_play_with_the_machines_running_ends_cleanly_and_the_factory_resumes_its_stacks()
    {
        var folder = NewFolder();
        try
        {
            // Declared outside the first session so that the counts outlive it and can be compared
            // with the second.
            int[] saved;
            using (var host = Start(folder, h =>
            {
                // Gives the line stock to work on, so that the random play can earn money.
                h.Runtime.Prefs.SetInt(FactoryScene.MainStackName + "_itemAmount", 24);
                h.Runtime.Prefs.SetInt("SlicersUnlocked", 1);
            }))
            {
                Speed(8f);
                // The fixed seed repeats the same events on each run, which makes a failure
                // reproducible.
                var player = new RandomInput(host, seed: 40) { MaxIdleFrames = 6, MaxDragFrames = 4, MaxHoldSeconds = 0.4f };
                try
                {
                    for (var round = 0; round < 20; round++)
                    {
                        player.Play(60);
                        host.StepSeconds(0.5f);
                    }
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
                }

                output.WriteLine($"{player.Played} events, {host.Runtime.Clock.FrameCount} frames, {Money.Money} money");
                Assert.True(Money.Money > 0d);
                host.Quit();
                // Read after Quit, so these are the counts as they stood when the factory saved.
                saved = Stacks();
            }

            // Declared inside the try block, so this session is disposed before the finally
            // deletes the folder it uses.
            using var again = Start(folder);
            Assert.Equal(saved, Stacks());
            again.StepSeconds(2f);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private const string CleanedKey = FactoryLines.CleanedStackName + "_itemAmount";

    /// <summary>
    /// Searches the scene on each use, which is why the tests may load a scene and go on using the
    /// same name.
    /// </summary>
    private static CleaningManager_RV Cleaning => GameObject.FindFirstObjectByType<CleaningManager_RV>()!;

    private static SlicingManager_RV Slicing => GameObject.FindFirstObjectByType<SlicingManager_RV>()!;

    /// <summary>
    /// Input then output count of every unlocked machine, cleaners before slicers. The fixed order
    /// lets two sessions be compared as plain arrays.
    /// </summary>
    private static int[] Stacks()
        => [.. Cleaning.availableProcessors.Concat(Slicing.availableProcessors).SelectMany(p => new[] { p.inputHolder!.GetCount(), p.outputHolder!.GetCount() })];

    /// <summary>
    /// Needs a loaded factory. The flag goes on the scene's speed setter before the static speed is
    /// written; after that, machine times shrink by the factor, so a 20 s cycle takes 5 s at speed
    /// 4.
    /// </summary>
    private static void Speed(float speed)
    {
        GameObject.FindFirstObjectByType<GameSpeedSetter_RV>()!.turnedOffThroughCode = true;
        GameConfig_RV.GAMESPEED = speed;
    }
}
