/*
 * Checks how the saved level picks one of the three variants and how NEXT moves on and saves. Each
 * test works in its own temporary folder, deleted at the end, and passes the starting level to the
 * game through the preferences stored there. Resume then starts the game on that folder, and the
 * result is read from the running manager or from the file on disk.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Framework.LevelRoad;
using Game.Framework.Lifecycle;
using Game.Games.Scythe.Scenes;
using static Game.Tests.Scythe.ScytheSession;

namespace Game.Tests.Scythe;

/// <summary>The three variants on the level road: a saved level read back within them, and NEXT going round, on disk soon after.</summary>
public sealed class LevelRoadTests : GameTest
{
    /// <summary>
    /// A level outside 1 to 3 goes to the nearest end: 9 plays as 3 and -4 as 1. It does not wrap
    /// round, unlike NEXT.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(9, 3)]
    [InlineData(-4, 1)]
    public void A_saved_level_is_played_within_the_three_variants(int saved, int played)
    {
        var folder = Folder();
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "scythe"));
            File.WriteAllText(Path.Combine(folder, "scythe", "preferences.json"), "{\"version\":1,\"entries\":{\"level\":{\"int\":" + saved + "},\"valuesSet\":{\"int\":1}}}");

            using var session = Resume(Path.Combine(folder, "scythe"));

            Assert.Equal(played, Manager.level);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(ScytheScenes.Field, ScytheScenes.SlideRunner)]
    [InlineData(ScytheScenes.TapRunner, ScytheScenes.Field)]
    public void Next_fades_to_the_next_variant_the_last_to_the_first_and_the_level_is_on_disk_within_2_s(int from, int to)
    {
        var folder = Folder();
        try
        {
            Directory.CreateDirectory(folder);
            using (var session = StartAt(from, folder))
            {
                Taps.TapNamed(session.Host, "NextLevel");
                session.Host.StepSeconds(BaseGameManager.EndFadeSeconds + 0.5f);
                // Both conditions are needed, since an object that has started could still belong
                // to the level being left.
                Assert.True(session.Host.StepUntil(() => GameObject.FindObjectsByType<GameManagerControlledObject>().Any(c => c.gameStarted) && Manager.level == to, 300), $"level {to} did not start");
                session.Host.StepSeconds(2f);
                // Read while the session is still open, so a save made on closing cannot be what
                // put the level on disk.
                using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json")));
                Assert.Equal(to, saved.RootElement.GetProperty("entries").GetProperty("level").GetProperty("int").GetInt32());
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Folder() => Path.Combine(Path.GetTempPath(), "scythe-road-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Writes the level with a first host and quits it before Resume opens the same folder, so the
    /// level arrives as a saved one. The reset drops static scene state left by that host.
    /// </summary>
    private static ScytheSession StartAt(int level, string folder)
    {
        using (var host = new HeadlessHost(ScytheScenes.Catalog(), folder))
        {
            Engine.Saves.Prefs.SetInt(Strings.VALUESSET, 1);
            Engine.Saves.Prefs.SetInt(Strings.LEVEL, level);
            host.Quit();
        }

        SceneInformation.Reset();
        return Resume(folder);
    }
}
