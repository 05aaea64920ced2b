/*
 * Follows the level through preferences.json in both directions: a forced win must write it, and a
 * hand-written file must be read into a playable level. Each test uses its own folder and deletes
 * it at the end.
 */
using System.Text.Json;
using static Game.Tests.NumberDuel.DuelSession;

namespace Game.Tests.NumberDuel;

/// <summary>The one thing the duel keeps, the level: on disk within 2 s of a win, and checked when read back.</summary>
public sealed class SaveTests : GameTest
{
    [Fact]
    public void A_won_level_is_on_disk_within_two_seconds()
    {
        var folder = GameSession.NewFolder("number-duel-save");
        try
        {
            using var session = Start(dataFolder: folder, level: 4);
            session.Host.StepSeconds(3f);
            // Level 4 draws an enemy far below 1000, so the fight is surely won and the level goes
            // from 4 to 5.
            PlayerGiant.hp = 1000;
            PlayerGiant.UpdateValues();

            Manager.FindBiggerGiant();
            session.Host.StepSeconds(2f);

            Assert.Equal(5, SavedLevel(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>What the preferences file says of "level", the level then played and the enemy's strength it draws.</summary>
    [Theory]
    [InlineData("{\"int\":3}", 3, 20, 29)]
    [InlineData("{\"int\":-4}", 1, 0, 9)]
    [InlineData("{\"string\":\"seven\"}", 1, 0, 9)]
    [InlineData("{\"int\":2147483647}", 2147483647, 2147483647, 2147483647)]
    public void A_saved_level_is_checked_when_read_back(string entry, int played, int low, int high)
    {
        var folder = GameSession.NewFolder("number-duel-read");
        Directory.CreateDirectory(folder);
        try
        {
            // Writes the file before the launch, since the level is read from it then. An entry of
            // -4 or a string is played as level 1, while the largest int is kept as it is.
            File.WriteAllText(Path.Combine(folder, "preferences.json"), "{\"version\":1,\"entries\":{\"valuesSet\":{\"int\":1},\"level\":" + entry + "}}");
            using var session = Relaunch(folder);

            Assert.Equal(played, Manager.level);
            Assert.InRange(Enemy.hp, low, high);
            Assert.False(Manager.gameOver);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int SavedLevel(string folder)
    {
        // Reads the file and not Prefs, which could already hold the new level before it is
        // written. A missing entry throws and fails the test.
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json")));
        return json.RootElement.GetProperty("entries").GetProperty("level").GetProperty("int").GetInt32();
    }
}
