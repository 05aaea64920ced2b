/*
 * Checks the orchard's economy and its work cycle: prices per level, picking, planting, regrowth
 * and what survives a reload. Most tests store upgrade levels before the start, set plants bare by
 * hand, step the game through the time under test and then read the plants, workers and money. A
 * stored number level is one above the count of workers, so level 2 means one picker or planter.
 * Times are bracketed by stepping to just before and just after the expected moment.
 */
using Engine.Core;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Orchard;
using Game.Games.JuiceFactory.Shell;
using static Game.Tests.JuiceFactory.FactorySession;

namespace Game.Tests.JuiceFactory;

/// <summary>The orchard's plants in four sections, the pickers and planters that work them and the four orchard upgrades.</summary>
public sealed class OrchardTests : GameTest
{
    /// <summary>
    /// Entry i of both arrays belongs to stored level i + 1. For the picker number, level 1 costs
    /// 10 and is worth 0 pickers, and level 2 costs 40 and is worth 1.
    /// </summary>
    [Theory]
    [InlineData(OrchardUpgrader_RV.PickerNumberKey, new[] { 10d, 40d, 100d, 5000d, 100000d, 1000000d }, new[] { 0d, 1d, 2d, 3d, 4d, 5d })]
    [InlineData(OrchardUpgrader_RV.PickerIncomeKey, new[] { 300d, 900d, 2700d }, new[] { 7.91d, 12.95d, 21.19d })]
    [InlineData(OrchardUpgrader_RV.PlanterNumberKey, new[] { 10d, 10000d, 100000d }, new[] { 0d, 1d, 2d })]
    [InlineData(OrchardUpgrader_RV.PlanterIncomeKey, new[] { 4100d, 12200d, 36300d }, new[] { 6.15d, 9.38d, 14.28d })]
    public void The_orchard_upgrades_price_and_value_their_levels(string key, double[] prices, double[] values)
    {
        using var host = Start();
        // The upgrader is fetched only after the start, because the lookup needs the running
        // scene. It is kept through the loop, so each change of the pref must show in it at once.
        var upgrader = Upgraders[key]();
        for (var i = 0; i < prices.Length; i++)
        {
            host.Runtime.Prefs.SetInt(key, i + 1);
            Assert.Equal((prices[i], values[i]), (upgrader.GetCost(), Math.Round(upgrader.GetValue(), 2)));
        }
    }

    [Fact]
    public void A_new_game_has_42_grown_plants_in_sections_of_9_9_12_12_and_no_workers_until_a_picker_is_bought()
    {
        // The four sections add up to the total: 9 + 9 + 12 + 12 = 42.
        using var host = Start();
        Assert.Equal(42, Orchard.plants.Count(p => p.HasFruitAndAlive() && p.GetShownModel() == Plant_RV.GrownModel));
        Assert.Equal([9, 9, 12, 12], Orchard.sections.Select(s => s.Count));
        Assert.Empty(Pickers());
        Assert.Equal(0, Orchard.numberOfPlanters);

        // Calls the upgrade directly and so skips the panel and its button; the next price then
        // moves from 10 to 40.
        Orchard.orchardUpgrader!.UpgradePickerNumber();
        host.Step();
        Assert.Single(Pickers());
        Assert.Equal((1, 40d), (Orchard.GetNumberOfPickersFromUpgrader(), Orchard.orchardUpgrader.pickerNumberUpgrader!.GetCost()));
    }

    [Fact]
    public void A_picker_kneels_43_65_s_at_income_level_one_and_with_a_full_stack_waits_holding_until_it_is_paid_on_placing()
    {
        // Stored level 2 is one picker, which Single relies on.
        using var host = Start(before: h => h.Runtime.Prefs.SetInt(OrchardUpgrader_RV.PickerNumberKey, 2));
        var picker = Pickers().Single();
        Assert.Equal(43.65f, picker.GetPickUpTime(), 3);
        // The normal time is checked first; the tutorial time of 10 s then cuts the wait for the
        // pick.
        picker.tutorialPickUpTime = 10f;
        picker.SetTutorialPickUpTime(true);
        var stack = Orchard.boxHolder!;
        // A maximum of 0 makes the empty stack count as full, so the picker has nowhere to put the
        // fruit.
        stack.SetMaxNumber(0);
        host.StepUntil(() => picker.pickedWatermelon, 5000);
        var plant = picker.plant!;
        // The picked model is still on the plant and nothing is paid: picking alone earns no
        // money.
        Assert.Equal((Plant_RV.PickedModel, 0d), (plant.GetShownModel(), Money.Money));

        host.StepSeconds(3f);
        Assert.True(picker.pickedWatermelon);
        // With room again, a single frame is enough to place the box, pay 7.91 and free the
        // picker's hands. Only then does the plant lose its model (-1) and its picker.
        stack.SetMaxNumber(24);
        host.Step();
        Assert.Equal((7.91d, 1, false), (Math.Round(Money.Money, 2), stack.GetCount(), picker.pickedWatermelon));
        Assert.Equal((false, false, -1), (plant.HasFruitAndAlive(), plant.IsPickerAssigned(), plant.GetShownModel()));

        // Loading the scene again shows that the box on the stack was stored.
        host.LoadScene("1");
        host.Step(3);
        Assert.Equal(1, Orchard.boxHolder!.GetCount());
    }

    [Theory]
    [InlineData(1, 43.65f)]
    [InlineData(34, 0f)]
    public void The_picking_time_shortens_with_the_income_level_and_the_game_speed(int level, float seconds)
    {
        using var host = Start(before: h =>
        {
            h.Runtime.Prefs.SetInt(OrchardUpgrader_RV.PickerNumberKey, 2);
            h.Runtime.Prefs.SetInt(OrchardUpgrader_RV.PickerIncomeKey, level);
        });
        // The speed setter is switched off before the speed is set by hand, so that it does not
        // write its own value over the 2.
        GameObject.FindFirstObjectByType<GameSpeedSetter_RV>()!.turnedOffThroughCode = true;
        GameConfig_RV.GAMESPEED = 2f;
        // Double speed halves the time: 43.65 / 2 = 21.825 s. Both sides are cut off at 0, so at
        // level 34 a result of 0 or below passes alike.
        Assert.Equal(Math.Max(0f, seconds) / 2f, Math.Max(0f, Pickers().Single().GetPickUpTime()), 3);
    }

    [Fact]
    public void Pickers_bought_in_the_tutorial_window_pick_in_10_s_until_45_s_after_it_opened()
    {
        using var host = Start();
        Orchard.SetTutorialPickUpTimeForPickers();
        // The picker is bought 30 s into the window and still gets the 10 s time; 15.1 s later the
        // clock is at 45.1 s, just past the end, and the same picker is back at 43.65 s.
        host.StepSeconds(30f);
        Orchard.orchardUpgrader!.UpgradePickerNumber();
        var picker = Pickers().Single();
        Assert.Equal(10f, picker.GetPickUpTime());

        host.StepSeconds(15.1f);
        Assert.Equal((43.65f, false), (picker.GetPickUpTime(), Orchard.useTutorialPickUpTime));
    }

    [Fact]
    public void A_planter_plants_for_20_s_is_paid_and_the_plant_grows_back_through_sapling_and_bud()
    {
        // Stored level 2 is one planter.
        using var host = Start(before: h => h.Runtime.Prefs.SetInt(OrchardUpgrader_RV.PlanterNumberKey, 2));
        var plant = Orchard.sections[0][0];
        // The orchard starts fully grown, so this is the one plant a planter can be sent to.
        plant.SetToReplantableAfterHarvest();
        // Waits until the planter is at this plant with its timer running and nothing paid yet, so
        // the 20 s are counted from the start of the work and not from the walk.
        host.StepUntil(() => plant.IsPlanterAssigned() && Money.Money == 0d && GameObject.FindFirstObjectByType<Planter_RV>()!.plant == plant && PlanterKneels(), 5000);
        // 19.9 s is just short of the 20 s and 0.2 s more goes just past it, so the sapling and
        // the pay must both come in between.
        host.StepSeconds(19.9f);
        Assert.Equal((-1, 0d), (plant.GetShownModel(), Money.Money));
        host.StepSeconds(0.2f);
        Assert.Equal((Plant_RV.SaplingModel, 6.15d), (plant.GetShownModel(), Math.Round(Money.Money, 2)));
        // The plant needs two further stages: by 120 s it is a bud without fruit, and by 240 s it
        // is grown and has no planter assigned.
        host.StepSeconds(120f);
        Assert.Equal(Plant_RV.BudModel, plant.GetShownModel());
        Assert.False(plant.HasFruitAndAlive());
        host.StepSeconds(120f);
        Assert.Equal((Plant_RV.GrownModel, true, false), (plant.GetShownModel(), plant.HasFruitAndAlive(), plant.IsPlanterAssigned()));
    }

    [Fact]
    public void An_unanswered_request_moves_the_shared_section_index_on_by_one()
    {
        using var host = Start();
        foreach (var plant in Orchard.sections[0])
        {
            plant.SetToReplantableAfterHarvest();
        }

        // Section 0 is bare while the others are full, yet the answer is null: a request looks
        // only in the current section and then moves the index on, so the next one is served from
        // section 1.
        Assert.Null(Orchard.GetHarvestablePlantWithNoPicker());
        Assert.Equal(1, Orchard.GetCurrentPickingIndex());
        Assert.Same(Orchard.sections[1][0], Orchard.GetHarvestablePlantWithNoPicker());
    }

    [Fact]
    public void A_bare_section_comes_back_bare_after_a_restart_and_the_next_factory_starts_grown_with_one_picker()
    {
        using var host = Start();
        foreach (var plant in Orchard.sections[2])
        {
            plant.SetToReplantableAfterHarvest();
        }

        // Section 3 keeps one plant with fruit, so it does not count as bare: its flag stays 0 and
        // after the reload all 12 of its plants are back.
        Orchard.sections[3].Skip(1).ToList().ForEach(p => p.SetToReplantableAfterHarvest());
        // The flags are read only after 10.1 s of play, which leaves the orchard time to store
        // them.
        host.StepSeconds(10.1f);
        var prefs = host.Runtime.Prefs;
        Assert.Equal([0, 0, 1, 0], Enumerable.Range(0, 4).Select(i => prefs.GetInt(OrchardManager_RV.SectionKey(i))));

        host.LoadScene("1");
        host.Step(3);
        Assert.Equal([9, 9, 0, 12], Orchard.sections.Select(s => s.Count(p => p.HasFruitAndAlive())));

        // Raises the planter level first, so that the 1 found after the win proves a reset and not
        // an untouched value.
        prefs.SetInt(OrchardUpgrader_RV.PlanterNumberKey, 4);
        Manager.GameWin(1f);
        // The win writes the levels at once, before any scene loads: picker number 2, which is one
        // picker, and the rest at 1, which for planters is none.
        Assert.Equal((2, 1, 1, 1), (prefs.GetInt(OrchardUpgrader_RV.PickerNumberKey), prefs.GetInt(OrchardUpgrader_RV.PickerIncomeKey), prefs.GetInt(OrchardUpgrader_RV.PlanterNumberKey), prefs.GetInt(OrchardUpgrader_RV.PlanterIncomeKey)));
        host.LoadScene("1");
        host.Step(3);
        Assert.Equal((42, 1, 0), (Orchard.plants.Count(p => p.HasFruitAndAlive()), Pickers().Count, Orchard.numberOfPlanters));
    }

    private static OrchardManager_RV Orchard => GameObject.FindFirstObjectByType<OrchardManager_RV>()!;

    /// <summary>
    /// Maps a pref key to its upgrader, since a theory's attribute can hold the key but not the
    /// object. The values are functions, so nothing is looked up until one is called.
    /// </summary>
    private static Dictionary<string, Func<Upgrader_RV>> Upgraders => new()
    {
        [OrchardUpgrader_RV.PickerNumberKey] = () => Orchard.orchardUpgrader!.pickerNumberUpgrader!,
        [OrchardUpgrader_RV.PickerIncomeKey] = () => Orchard.orchardUpgrader!.pickerIncomeUpgrader!,
        [OrchardUpgrader_RV.PlanterNumberKey] = () => Orchard.orchardUpgrader!.planterNumberUpgrader!,
        [OrchardUpgrader_RV.PlanterIncomeKey] = () => Orchard.orchardUpgrader!.planterIncomeUpgrader!,
    };

    /// <summary>
    /// Collects the pickers into a new list on each call, so it also counts those bought since the
    /// last one.
    /// </summary>
    private static List<Picker_RV> Pickers() => [.. GameObject.FindObjectsByType<Picker_RV>()];

    /// <summary>
    /// The running interval timer is taken as the sign that the planter is at work. There must be a
    /// planter in the scene when this is called.
    /// </summary>
    private static bool PlanterKneels() => GameObject.FindFirstObjectByType<Planter_RV>()!.intervalTimer!.timerStarted;
}
