/*
 * Times three games one after another, each in a host of its own that is disposed before the next
 * is made. Started brings a game to the point where its manager reports that play has begun; Run
 * then sets the slider where the game needs it, plays some seconds so the scene settles into the
 * state to be measured, and times plain steps.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Game.Games.ColourSlider.Gloves;
using Game.Games.ColourSlider.Pop;
using Game.Games.ColourSlider.Scenes;
using Game.Games.ColourSlider.Turret;

namespace Bench;

/// <summary>
/// A frame of each colour-slider game, headless: the ball pile at rest, the turret firing at the
/// nearest of fifty walking enemies, and the glove runner held at a wall of another colour.
/// </summary>
internal static class ColourSliderBench
{
    public static void Run()
    {
        using (var host = Started(PopScenes_ZR.Catalog(), () => GameObject.FindFirstObjectByType<PlayerManager_ZR>() is { gameStarted: true }))
        {
            host.StepSeconds(3f);
            Measure.ReportTimed("colour-slider pop, 30 balls at rest, headless", TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(3), () => host.Step());
        }

        using (var host = Started(TurretScenes_XG.Catalog(), () => GameObject.FindFirstObjectByType<PlayerManager_XG>() is { gameStarted: true }))
        {
            var player = GameObject.FindFirstObjectByType<PlayerManager_XG>()!;
            var setter = player.levelColorSetter!;
            var target = setter.targetColors[0];
            // Tries slider values 0, 0.001, 0.002 up to 1 and takes the first whose colour counts
            // as close to the first target's; First throws if none does.
            var t = Enumerable.Range(0, 1001).Select(i => i / 1000f).First(v => Game.Games.ColourSlider.Kit.ColorChecker_XG.CheckIfColorsAreClose(setter.ColourAt(v), target));
            player.sliderManager!.slider!.Value = t;
            host.StepSeconds(8f);
            Measure.ReportTimed("colour-slider turret, 50 enemies walking, firing, headless", TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(3), () => host.Step());
        }

        using (var host = Started(GlovesScenes_VO.Catalog(), () => GameObject.FindFirstObjectByType<PlayerManager_VO>() is { gameStarted: true }))
        {
            GameObject.FindFirstObjectByType<PlayerManager_VO>()!.sliderManager!.slider!.Value = 1f;
            host.StepSeconds(3f);
            Measure.ReportTimed("colour-slider gloves, runner held at a wall, headless", TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(3), () => host.Step());
        }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. The condition is first tested after
    /// the scene is loaded, and its property pattern is false while the manager does not exist yet,
    /// so waiting goes on instead of failing on null.
    /// </summary>
    private static HeadlessHost Started(SceneCatalog catalog, Func<bool> started)
    {
        var host = new HeadlessHost(catalog, memoryOnly: true);
        host.LoadScene(host.Runtime.Scenes.Catalog.NameAt(0)!);
        host.StepUntil(started, 600);
        return host;
    }
}
