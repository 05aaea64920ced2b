/*
 * Checks the saved number of the highest unlocked level: how a win raises it, what an empty save
 * reads as and how values out of range are brought back. Each test writes or omits the saved value
 * first, then creates a LevelProgressManager_KZ and compares its answer with Prefs.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Game.Games.Arena;

namespace Game.Tests.Arena;

public sealed class LevelProgressManagerTests : GameTest
{
    /// <summary>
    /// With 7 unlocked, winning 7 gives 8, while replaying 3 leaves it at 7.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 8)]
    [InlineData(7, 3, 7)]
    [InlineData(1, 1, 2)]
    public void Only_a_win_of_the_highest_unlocked_level_raises_it(int unlocked, int won, int after)
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(LevelProgressManager_KZ.UnlockedLevelKey, unlocked);
        var store = new GameObject("Levels").AddComponent<LevelProgressManager_KZ>();
        store.UnlockNextLevel(won);
        Assert.Equal(after, store.GetUnlockedLevel());
        if (won == unlocked)
        {
            // Nothing is left pending after the raise, so the win was written out at once and does
            // not depend on a later save.
            Assert.False(host.Runtime.Prefs.IsDirty);
        }
    }

    [Fact]
    public void A_fresh_install_plays_the_first_level_and_its_first_win_unlocks_the_second()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var store = new GameObject("Levels").AddComponent<LevelProgressManager_KZ>();

        Assert.Equal(1, store.GetUnlockedLevel());
        store.UnlockNextLevel(2);
        // Level 2 is not unlocked yet, so its win is ignored without even writing the default: the
        // key is still absent.
        Assert.False(Prefs.HasKey(LevelProgressManager_KZ.UnlockedLevelKey));
        store.UnlockNextLevel(1);
        Assert.Equal(2, Prefs.GetInt(LevelProgressManager_KZ.UnlockedLevelKey, 0));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(int.MaxValue, LevelProgressManager_KZ.MaxUnlockedLevel)]
    public void A_spoiled_unlocked_level_reads_as_the_nearest_in_range_is_logged_and_stored(int saved, int read)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Prefs.SetInt(LevelProgressManager_KZ.UnlockedLevelKey, saved);
        var store = new GameObject("Levels").AddComponent<LevelProgressManager_KZ>();

        Assert.Equal(read, store.GetUnlockedLevel());
        // Reading also repairs the save: -4 is returned as 1 and stored as 1, and int.MaxValue
        // becomes MaxUnlockedLevel.
        Assert.Equal(read, Prefs.GetInt(LevelProgressManager_KZ.UnlockedLevelKey));
        Assert.True(log.Any(l => l.StartsWith("UnlockedLevel " + saved.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)));
    }
}
