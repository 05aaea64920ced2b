/*
 * Follows the level reached from a won race into the preferences file and back into a relaunched
 * game, and starts the race on damaged preferences. The session's folder holds that file and
 * survives a relaunch, which is what lets the second launch read it.
 */
using Game.Framework.LevelRoad;
using static Game.Tests.BusRace.RaceSession;

namespace Game.Tests.BusRace;

/// <summary>What a player would miss, the level reached, is on disk within 2 s and read back with care.</summary>
public sealed class SaveTests : GameTest
{
    [Fact]
    public void A_won_race_continued_is_on_disk_within_2_s_and_a_relaunch_plays_the_next_level()
    {
        using var session = Start();
        HaltRivals();
        Scoreboard.playerScore = Scoreboard.targetNumber - 1;
        Player.dropOffPoint!.AddOnePerson();
        session.Host.StepSeconds(0.5f);
        // Kept for comparison: the next race has a manager of its own, so a different one that has
        // started marks the change.
        var won = Manager;
        session.Host.TapNamed("Continue");
        Assert.True(session.Host.StepUntil(() => Manager != won && Player.gameStarted, 600), "the next race did not start");
        session.Host.StepSeconds(2f);

        // Read before Relaunch, because quitting could write the file too. Whitespace is removed
        // so that the file's layout does not matter.
        Assert.Contains("\"level\":{\"int\":2}", System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(session.PreferencesFile), @"\s", string.Empty));
        session.Relaunch();
        Assert.Equal(2, Manager.level);
        Assert.Equal(0, Scoreboard.playerScore);
    }

    [Theory]
    [InlineData("{\"version\":1,\"entries\":{\"level\":{\"int\":-4},\"valuesSet\":{\"int\":1}}}")]
    [InlineData("{\"version\":1,\"entries\":{\"level\":{\"text\":\"seven\"},\"valuesSet\":{\"int\":1}}}")]
    [InlineData("not json at all")]
    public void A_spoiled_level_on_disk_still_starts_a_race_in_play(string preferences)
    {
        var folder = Path.Combine(Path.GetTempPath(), "bus-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "preferences.json"), preferences);
        try
        {
            // Start does not own a folder passed to it, so Dispose leaves it in place. The session
            // is disposed when the try block ends, before the folder is deleted.
            using var session = Start(folder);

            Assert.True(Manager.level >= 1);
            Assert.True(Player.gameStarted && !Player.gameEnded);
            session.Hold(1f);
            Assert.True(PlayerBus.GetBusSpeed() > 0f || PlayerBus.splineFollower!.Fraction > 0d);
        }
        finally
        {
            SceneInformation.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }
}
