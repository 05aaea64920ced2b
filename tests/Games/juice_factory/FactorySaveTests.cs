/*
 * Runs the factory scene on a headless host, ends the run, starts a second host on the same folder
 * and compares what comes back. FactoryPicture is the common measure: Live reads money and goods
 * from the scene objects, OnDisk reads the same keys from the preferences file, and both give
 * dictionaries of text that compare exactly. A quit is played with Quit; a kill is played by
 * looking at the file as it stands, without asking for a save. Hosts that share a folder run one
 * after the other, and the folders are deleted in finally blocks.
 */
using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Holders;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.Orchard;
using Game.Games.JuiceFactory.Prestige;
using Game.Games.JuiceFactory.Tutorial;
using Game.Games.JuiceFactory.Vehicles;
using Xunit.Abstractions;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>What a kill or a restart leaves of the factory: one picture of money and goods, at most two seconds old.</summary>
public sealed class FactorySaveTests(ITestOutputHelper output) : GameTest
{
    /// <summary>
    /// Goods and unlocked machines from the first frame keep forks, truck and slicers busy, so that
    /// the saved values change often.
    /// </summary>
    private static readonly (string Key, int Value)[] BusyFactory =
    [
        (MainStackKey, 10),
        ("cleanedStack_itemAmount", 4),
        ("truck", 2),
        (OrchardUpgrader_RV.PickerNumberKey, 4),
        ("SlicersUnlocked", 1),
        ("Cleaning_1_speed", 60),
        ("Slicing_1_speed", 60),
    ];

    private const string MainStackKey = "mainStack_itemAmount";

    /// <summary>
    /// The values go in through the hook that Start runs before it loads the scene, so the objects
    /// find them during set-up. Money is stored as a string, the counts and levels as ints.
    /// </summary>
    private static HeadlessHost StartBusy(string folder) => Start(folder, h =>
    {
        foreach (var (key, value) in BusyFactory)
        {
            h.Runtime.Prefs.SetInt(key, value);
        }

        h.Runtime.Prefs.SetString(MoneyManager_RV.MoneyKey, "50");
    });

    [Fact]
    public void Killed_at_random_moments_the_disk_holds_one_picture_of_money_and_goods_at_most_two_seconds_old_and_a_restart_keeps_it()
    {
        var folder = NewFolder();
        var copies = new List<(string Folder, Dictionary<string, string> Picture)>();
        try
        {
            var worst = 0f;
            var kills = 0;
            using (var host = StartBusy(folder))
            {
                // Built after StartBusy has loaded the scene, because the picture looks up its
                // objects once, when it is constructed.
                var scene = new FactoryPicture();
                var history = new List<(float At, string Picture)>();
                // The fixed seed repeats the same kill frames in every run.
                var random = new Random(55);
                // 60 frames a second for 150 s, 9000 in all.
                var frames = 60 * 150;
                // Draws start at frame 180, three seconds in, so the two-second limit has already
                // passed once. The set merges equal draws, so there can be fewer than 80 kills.
                var killAt = Enumerable.Range(0, 80).Select(_ => random.Next(180, frames)).ToHashSet();
                // Taking every 16th kill in time order, from the sixth on, spreads the restarts
                // over the run: positions 5, 21, 37, 53 and 69.
                var copyAt = killAt.Order().Where((_, i) => i % 16 == 5).ToHashSet();
                for (var frame = 0; frame < frames; frame++)
                {
                    if (frame % 1200 == 0)
                    {
                        GameObject.FindFirstObjectByType<Truck_RV>()!.WakeUp();
                    }

                    host.Step();
                    var now = host.Runtime.Clock.UnscaledTime;
                    var live = scene.Live();
                    // Only changes are recorded, so an entry's time is the moment its picture
                    // first appeared and the next entry's time is when it went out of date.
                    if (history.Count == 0 || history[^1].Picture != FactoryPicture.Text(live))
                    {
                        history.Add((now, FactoryPicture.Text(live)));
                    }

                    if (!killAt.Contains(frame))
                    {
                        continue;
                    }

                    // What a kill now would leave: the file as it is.
                    var disk = FactoryPicture.OnDisk(host.Runtime.Data.PreferencesPath!, live.Keys);
                    var text = FactoryPicture.Text(disk);
                    // A picture can occur more than once; the last match gives the youngest age
                    // the file can have. No match means that the file mixes values from different
                    // moments.
                    var index = history.FindLastIndex(h => h.Picture == text);
                    Assert.True(index >= 0, $"at {now:0.00} s the disk holds {text}, which the factory never was; now it is {history[^1].Picture}");

                    // Stale since the first change after the picture on disk.
                    var age = index == history.Count - 1 ? 0f : now - history[index + 1].At;
                    worst = Math.Max(worst, age);
                    kills++;
                    if (copyAt.Contains(frame))
                    {
                        var copy = NewFolder();
                        // Copied at once, as the run goes on writing to the folder; no step lies
                        // between reading the disk picture and this copy, so the two agree.
                        CopyFolder(folder, copy);
                        copies.Add((copy, disk));
                    }
                }

                // A factory that stood still would pass the age check without proving anything.
                Assert.True(history.Count > 100, $"only {history.Count} changes in the run");
                output.WriteLine($"{kills} kills over {frames / 60} s, {history.Count} changes: the largest time from a change to its write was {worst:0.000} s");
            }

            // One frame is allowed on top of the two seconds, because time advances in steps of
            // 1/60 s.
            Assert.InRange(worst, 0f, 2f + (1f / 60f));

            foreach (var (copy, picture) in copies)
            {
                // Started without the hook, so the factory is set up from the copied file and not
                // from the busy values.
                using var again = Start(copy);
                var restored = new FactoryPicture().Live();
                Assert.Equal(picture[MoneyManager_RV.MoneyKey], restored[MoneyManager_RV.MoneyKey]);
                // Goods are compared as a total, so an item may come back in another holder, but
                // none may be lost or doubled.
                Assert.Equal(FactoryPicture.Goods(picture), FactoryPicture.Goods(restored));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
            foreach (var (copy, _) in copies)
            {
                Directory.Delete(copy, recursive: true);
            }
        }
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("kill")]
    public void Goods_on_the_fork_lifts_the_truck_and_in_the_machines_come_back_at_a_restart(string how)
    {
        var folder = NewFolder();
        try
        {
            Dictionary<string, string> left;
            using (var host = StartBusy(folder))
            {
                var scene = new FactoryPicture();
                var truck = GameObject.FindFirstObjectByType<Truck_RV>()!;

                // Until goods are out of the stacks at once: on forks, on the truck and in a machine.
                Assert.True(host.StepUntil(() => scene.Carried() >= 3 && truck.truckHolder!.GetCount() > 0, 60 * 120), "goods were never carried");
                // Taken before Quit, while the scene objects are still there to be read.
                left = scene.Live();
                if (how == "quit")
                {
                    host.Quit();
                }
                else
                {
                    // 2.1 s is just over the save limit, so the goods seen above have had time to
                    // reach the file. The factory moves on meanwhile, so the expected picture is
                    // then read from disk instead of the scene.
                    host.StepSeconds(2.1f);
                    left = FactoryPicture.OnDisk(host.Runtime.Data.PreferencesPath!, left.Keys);
                }
            }

            using var again = Start(folder);
            var restored = new FactoryPicture().Live();
            Assert.Equal(FactoryPicture.Goods(left), FactoryPicture.Goods(restored));
            // The total alone would not notice goods that moved from the truck to a stack, so the
            // truck's load is checked by itself.
            Assert.Equal(left["truckItems"], restored["truckItems"]);
            Assert.Equal(left[MoneyManager_RV.MoneyKey], restored[MoneyManager_RV.MoneyKey]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void What_an_order_truck_was_loaded_with_goes_back_to_the_sliced_stack_at_a_restart()
    {
        var folder = NewFolder();
        try
        {
            int stack;
            using (var host = Start(folder, h =>
            {
                h.Runtime.Prefs.SetInt("SlicersUnlocked", 1);
                h.Runtime.Prefs.SetInt("slicedStack_itemAmount", 20);
            }))
            {
                var orders = GameObject.FindFirstObjectByType<Game.Games.JuiceFactory.Orders.OrdersManager_RV>()!;
                Assert.True(orders.AreThereOrders());
                orders.StartOrder(0);
                var truck = orders.newTruckHolder!;
                var forks = orders.incomingForkLift!.forkLiftHolder!;
                // Waits for a truck that holds something but is not full, so the run stops in the
                // middle of loading.
                Assert.True(host.StepUntil(() => truck.GetCount() >= 2 && !truck.IsFull(), 60 * 60), "the order truck was never loaded");
                // Counts the order's goods in all three places before the quit: stack, truck and
                // forks.
                stack = orders.bottleBoxHolder!.GetCount() + truck.GetCount() + forks.GetCount();
                host.Quit();
            }

            using var again = Start(folder);
            var restarted = GameObject.FindFirstObjectByType<Game.Games.JuiceFactory.Orders.OrdersManager_RV>()!;
            // The order truck is left out of this sum, so it matches only if its load came back to
            // the stack or the forks.
            Assert.Equal(stack, restarted.bottleBoxHolder!.GetCount() + restarted.incomingForkLift!.forkLiftHolder!.GetCount());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_restart_inside_a_tutorial_step_keeps_the_money_made_since_the_step_gave_its_starting_sum()
    {
        var folder = NewFolder();
        try
        {
            // With tutorial set, Start does not mark the guide as finished, and the stored step
            // puts the run inside it.
            using (var host = Start(folder, h => h.Runtime.Prefs.SetInt(TutorialManager_RV.StepKey, (int)TutorialStep_RV.WaitForWatermelonPicked), tutorial: true))
            {
                Assert.True(host.StepUntil(() => Money.Money == TutorialManager_RV.TruckStartMoney, 600));
                Money.AddMoney(36.9);
                host.Quit();
            }

            using (var host = Start(folder, tutorial: true))
            {
                host.Step(30);
                // The starting sum of 100 plus 36.9. A reset to the starting sum would show 100,
                // and giving it a second time 236.9.
                Assert.Equal(136.9, Money.Money, 6);
                Money.AddMoney(18.5);
                // There is no Quit here, so the 18.5 depends on the timed save.
                host.StepSeconds(2.1f);
            }

            // Killed this time: the sum and the mark that it was given reached the disk together.
            using (var host = Start(folder, tutorial: true))
            {
                host.Step(30);
                // 136.9 + 18.5 = 155.4.
                Assert.Equal(155.4, Money.Money, 6);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The first entry has text where an int belongs; the second has the step's key under the
    /// string type, though the step is read as an int.
    /// </summary>
    [Theory]
    [InlineData("""{"int":"done"}""")]
    [InlineData("""{"string":"18"}""")]
    public void A_spoiled_tutorial_step_beside_a_played_factory_counts_as_finished_and_keeps_the_cash(string entry)
    {
        var folder = NewFolder();
        try
        {
            // This start stores the finished step itself, so the file already has the entry that
            // is spoiled below.
            using (var host = Start(folder))
            {
                Money.AddMoney(5000);
                host.Quit();
            }

            var path = Path.Combine(folder, GameData.PreferencesFileName);
            var file = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
            // The edit falls between the two hosts: the first has let go of the folder, and the
            // second has yet to read the file.
            file["entries"]![TutorialManager_RV.StepKey] = System.Text.Json.Nodes.JsonNode.Parse(entry);
            File.WriteAllText(path, file.ToJsonString());

            // The tutorial flag keeps Start from writing a finished step of its own, so the result
            // comes from how the game reads the spoiled entry.
            using var again = Start(folder, tutorial: true);
            again.Step(60);
            Assert.Equal(5000, Money.Money);
            Assert.False(GameObject.FindFirstObjectByType<TutorialManager_RV>()!.IsRunning);
            // The step is also stored again as a proper int, so the next start reads a normal
            // value.
            Assert.Equal((int)TutorialStep_RV.StartNextFactory, again.Runtime.Prefs.GetInt(TutorialManager_RV.StepKey));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each row gives a key, the value stored and the value it must be held to. The two currencies
    /// share the limit 1e171, while each level has a limit of its own; 2147483647 is the largest
    /// int.
    /// </summary>
    [Theory]
    [InlineData("money", "1e308", "1E+171")]
    [InlineData("money", "1.5e171", "1E+171")]
    [InlineData("creditCoins", "1e200", "1E+171")]
    [InlineData("Cleaning_1_income", "2147483647", "2008")]
    [InlineData("Cleaning_1_speed", "2147483647", "10000")]
    [InlineData(OrchardUpgrader_RV.PickerNumberKey, "500", "41")]
    [InlineData("Daniel_level", "2147483647", "100")]
    [InlineData(NextFactoryManager_RV.FactoryLevelKey, "2147483647", "1000")]
    public void A_stored_value_beyond_its_limit_is_held_to_it_with_a_log_line_and_stored_so(string key, string stored, string held)
    {
        // Capturing starts before the host, because values can be held to their limits while the
        // scene loads.
        using var log = new LogCapture();
        var money = key is "money" or "creditCoins";
        using var host = Start(before: h =>
        {
            if (money)
            {
                h.Runtime.Prefs.SetString(key, stored);
            }
            else
            {
                h.Runtime.Prefs.SetInt(key, int.Parse(stored, CultureInfo.InvariantCulture));
            }
        });

        if (money)
        {
            var live = key == "money" ? Money.Money : CreditCoins_RV.Instance!.Resource;
            Assert.Equal(held, live.ToString("R", CultureInfo.InvariantCulture));
            // The held amount lives in the currency object until a save, so the stored string is
            // checked only afterwards.
            host.Runtime.Saves.SaveNow();
            Assert.Equal(held, host.Runtime.Prefs.GetString(key));
        }
        else
        {
            // What play reads at once: the line's income with its card and factory multipliers.
            Assert.True(double.IsFinite(Cleaning.GetIncomePerMinute()));
            // Called for its effect, not its result: the factory level must have been read before
            // its stored value is checked.
            _ = NextFactoryManager_RV.GetCurrentFactoryLevel();
            Assert.Equal(held, host.Runtime.Prefs.GetInt(key).ToString(CultureInfo.InvariantCulture));
        }

        // Letter case is ignored for the number, so the exponent may be logged as e or E.
        Assert.Contains(log.Lines, l => l.Contains(key, StringComparison.Ordinal) && l.Contains(held, StringComparison.OrdinalIgnoreCase));
    }

    private static CleaningManager_RV Cleaning => GameObject.FindFirstObjectByType<CleaningManager_RV>()!;

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Copies only the files directly in the folder; subfolders are not followed.
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }

    /// <summary>The saved state of the factory's money and goods, read from the objects or from a file.</summary>
    private sealed class FactoryPicture
    {
        private readonly MainHolderManager_RV[] stacks = GameObject.FindObjectsByType<MainHolderManager_RV>();
        private readonly ProcessManager_RV[] lines = GameObject.FindObjectsByType<ProcessManager_RV>();
        /// <summary>
        /// Lifts with an empty save key are left out: Live uses the key as its dictionary key,
        /// where several empty ones would overwrite each other.
        /// </summary>
        private readonly ForkLift_RV[] lifts = GameObject.FindObjectsByType<ForkLift_RV>().Where(l => l.loadSaveKey.Length > 0).ToArray();
        private readonly Truck_RV truck = GameObject.FindFirstObjectByType<Truck_RV>()!;

        public Dictionary<string, string> Live()
        {
            // The "R" format keeps the exact double, so equal texts mean equal amounts. The
            // entries must count goods the way the game saves them, or no picture from disk would
            // ever match the history.
            var d = new Dictionary<string, string>(StringComparer.Ordinal)
            {
                [MoneyManager_RV.MoneyKey] = MoneyManager_RV.Instance!.Money.ToString("R", CultureInfo.InvariantCulture),
                [Truck_RV.LoadKey] = Count(truck.truckHolder!.GetCount()),
            };
            foreach (var s in stacks)
            {
                // Items on loan are no longer in the holder but still belong to the stack's saved
                // count, so they are added back.
                d[s.CountKey] = Count(s.holder!.GetCount() + s.holder.itemsOnLoan);
            }

            foreach (var line in lines)
            {
                // A machine has three saved counts: goods waiting, goods finished and goods being
                // processed.
                foreach (var p in line.availableProcessors)
                {
                    d[p.inputHolderItemAmountSaveString] = Count(p.inputHolder!.GetCount());
                    d[p.outputHolderItemAmountSaveString] = Count(p.outputHolder!.GetCount());
                    d[p.inProcessItemAmountSaveString] = Count(p.itemsInProcess);
                }
            }

            foreach (var lift in lifts)
            {
                d[lift.loadSaveKey] = Count(lift.forkLiftHolder!.GetCount());
            }

            return d;
        }

        /// <summary>Goods out of every stack: on forks, on the truck, in machines.</summary>
        public int Carried()
            => lifts.Sum(l => l.forkLiftHolder!.GetCount()) + truck.truckHolder!.GetCount()
                + lines.SelectMany(l => l.availableProcessors).Sum(p => p.itemsInProcess);

        public static Dictionary<string, string> OnDisk(string path, IEnumerable<string> keys)
        {
            // Opens the file anew instead of asking the running host, whose preferences may be
            // ahead of the disk. A missing key reads as 0, the same text that Live gives for
            // nothing.
            var store = PreferencesStore.Open(path);
            return keys.ToDictionary(
                k => k,
                k => k == MoneyManager_RV.MoneyKey ? store.GetString(k, "0") : Count(store.GetInt(k, 0)),
                StringComparer.Ordinal);
        }

        /// <summary>
        /// Money is skipped because it is not a count: int.Parse would throw on a text such as
        /// 136.9.
        /// </summary>
        public static int Goods(Dictionary<string, string> picture)
            => picture.Where(p => p.Key != MoneyManager_RV.MoneyKey).Sum(p => int.Parse(p.Value, CultureInfo.InvariantCulture));

        /// <summary>
        /// Sorted by key, so two pictures give the same text whatever order their entries were
        /// added in.
        /// </summary>
        public static string Text(Dictionary<string, string> picture)
            => string.Join(", ", picture.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value));

        private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
    }
}
