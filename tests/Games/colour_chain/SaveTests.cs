/*
 * Follows the level number from a win to the preferences file and back. The write tests win level
 * three with one chain, then look in the file or continue to level four. The read tests write
 * preferences.json by hand before any session exists, then launch on that folder and check which
 * level is played. Each test that uses a folder makes its own and deletes it in a finally block,
 * after its sessions are disposed.
 */
using System.Text.Json;
using Engine.Saves;
using static Game.Tests.ColourChain.ChainSession;

namespace Game.Tests.ColourChain;

/// <summary>The one thing a player would miss, the level reached: on disk soon after the win, and checked when read back.</summary>
public sealed class SaveTests : GameTest
{
    [Fact]
    public void A_won_level_is_on_disk_within_two_seconds_of_the_win_and_the_next_start_plays_the_next_level()
    {
        var folder = Path.Combine(Path.GetTempPath(), "colour-chain-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var session = Start(3, folder))
            {
                WinWithOneChain(session);
                Assert.True(Manager.gameAlreadyWon);
                session.Host.StepSeconds(2f);

                // Reads the file itself rather than Prefs, which could answer from memory before
                // anything is written.
                Assert.Equal(4, SavedLevel(folder));
            }

            // The first session is already disposed here, so level four can only come from the
            // folder.
            using var again = Relaunch(folder);
            Assert.Equal(4, Manager.level);
            Assert.Single(Goals.goalColorIds);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_continue_after_a_win_loads_the_next_level_once()
    {
        using var session = Start(3);
        WinWithOneChain(session);
        session.Host.StepSeconds(0.5f);
        session.Host.TapNamed("Continue");
        // The second tap comes while the first is still being handled. If it counted too, the game
        // would skip past level four.
        session.Host.TapNamed("Continue");
        Assert.True(session.Host.StepUntil(() => Manager.level == 4 && Player.gameStarted, 400), "level 4 did not start");

        Assert.Equal(4, Prefs.GetInt("level"));
        Assert.False(Manager.gameOver);
    }

    /// <summary>What the preferences file says of "level", and the level the game then plays.</summary>
    [Theory]
    [InlineData("{\"int\":7}", 7)]
    [InlineData("{\"int\":0}", 1)]
    [InlineData("{\"int\":-4}", 1)]
    [InlineData("{\"string\":\"seven\"}", 1)]
    [InlineData("{\"int\":2147483647}", 2147483647)]
    public void A_saved_level_is_checked_when_read_back(string entry, int played)
    {
        var folder = Path.Combine(Path.GetTempPath(), "colour-chain-read-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The entry goes in as raw JSON, so a case can give "level" the wrong type as well as
            // a wrong number. Zero, a negative number and a string are all played as level 1.
            File.WriteAllText(Path.Combine(folder, "preferences.json"), "{\"version\":1,\"entries\":{\"valuesSet\":{\"int\":1},\"level\":" + entry + "}}");
            using var session = Relaunch(folder);

            Assert.Equal(played, Manager.level);
            // The largest int is kept as the level, so the goal count worked out from it must
            // still land between 1 and 4.
            Assert.InRange(Goals.goalColorIds.Count, 1, 4);
            Assert.True(Player.inControl);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_unreadable_preferences_file_plays_level_one()
    {
        var folder = Path.Combine(Path.GetTempPath(), "colour-chain-spoiled-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The text stops in the middle of a key, so it does not parse as JSON.
            File.WriteAllText(Path.Combine(folder, "preferences.json"), "{\"version\":1,\"entr");
            using var session = Relaunch(folder);

            Assert.Equal(1, Manager.level);
            Assert.Single(Goals.goalColorIds);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Wins the current level in one turn, leaving a single goal that a chain of two can meet, and
    /// returns once the turn is over.
    /// </summary>
    private static void WinWithOneChain(ChainSession session)
    {
        foreach (var goal in Goals.goalInfoDictionary.Values)
        {
            goal.amountLeft = 0;
        }

        // Must follow the loop, which sets this goal to zero as well. Two are left, one for each
        // block painted below.
        Goals.goalInfoDictionary[FirstGoal].amountLeft = 2;
        Paint(4, 4, FirstGoal);
        Paint(4, 5, FirstGoal);
        session.Draw((4, 4), (4, 5));
        session.WaitForControl();
    }

    /// <summary>
    /// Follows entries, level, int in the file. A missing file or key throws, which fails the
    /// calling test.
    /// </summary>
    private static int SavedLevel(string folder)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json")));
        return json.RootElement.GetProperty("entries").GetProperty("level").GetProperty("int").GetInt32();
    }
}
