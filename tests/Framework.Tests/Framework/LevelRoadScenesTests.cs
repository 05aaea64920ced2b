/*
 * Builds a scene catalog with the LevelRoadScenes table and plays it once from the start-up scene.
 * Levels are numbered in the order they are declared, so the chain gives tutorial 1, levels 2 and
 * 3, then tutorial 4. The test level is reachable by name but takes no number.
 */
using Engine.Hosting;
using Engine.Saves;
using Game.Framework.LevelRoad;
using Game.Framework.SceneKit;

namespace Game.Tests.Framework;

public sealed class LevelRoadScenesTests : GameTest
{
    [Fact]
    public void The_table_numbers_levels_in_order_keeps_tutorials_out_of_replays_and_test_levels_out_of_the_build_list()
    {
        var numbers = new List<int>();
        var catalog = new LevelRoadScenes()
            .Tutorial(_ => { })
            .Levels(2, (_, n) => numbers.Add(n))
            .Tutorial(_ => { })
            .TestLevel("CPI", _ => { })
            .Startup((controller, _) => controller.useDetector = false)
            .Catalog();

        Assert.Equal([LevelRoadScenes.StartupScene, "1", "2", "3", "4"], catalog.BuildList);
        Assert.True(catalog.Contains("CPI"));

        using var host = new HeadlessHost(catalog, memoryOnly: true);
        // Marks the store as already set up, so that start-up keeps the saved level 3 instead of
        // writing first-run values.
        Prefs.SetInt(Strings.VALUESSET, 1);
        Prefs.SetInt(Strings.LEVEL, 3);
        host.LoadScene(LevelRoadScenes.StartupScene);
        host.Step(3);

        var road = MySceneManager.Instance!;
        Assert.Equal(4, road.maxNumberLevels);
        Assert.Equal([1, 4], road.tutorialLevels);
        Assert.Equal([2, 3], road.basicMaps);
        // The level callback runs when its scene is built, not when the catalog is made, so only
        // level 3 has been recorded.
        Assert.Equal([3], numbers);
    }
}
