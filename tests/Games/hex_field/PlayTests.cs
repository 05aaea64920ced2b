/*
 * Lets FieldBot play whole levels through a headless session, once to a win and once to a loss,
 * and checks the state each ending leaves. The seekFields switch decides which ending is expected,
 * and the bot's counts go to the test output.
 */
using Engine.Core;
using Game.Framework.LevelRoad;
using Xunit.Abstractions;
using static Game.Tests.HexField.FieldSession;

namespace Game.Tests.HexField;

/// <summary>Whole levels played from a fresh data folder through the finger and the buttons.</summary>
public sealed class PlayTests(ITestOutputHelper output) : GameTest
{
    [Fact]
    public void Level_1_played_from_a_fresh_folder_places_merges_opens_the_ring_and_is_won()
    {
        using var session = Start();
        var bot = new FieldBot(session, seekFields: true);

        // A limit of 144,000 frames, or 40 minutes of play at 60 frames a second, so a level that
        // never ends fails instead of hanging.
        var ended = bot.Play(60 * 60 * 40);

        output.WriteLine($"{session.Host.Runtime.Clock.FrameCount} frames, {bot.Placed} bundles placed, {bot.Merges} merges, {bot.Purchases} sets bought");
        Assert.True(ended, "the level did not end");
        Assert.True(Manager.gameAlreadyWon, "the level was lost");
        Assert.True(bot.Merges > 0 && bot.Placed > 0);
        // All cells visible with the ring open; with it closed there are 62, as the lost level
        // below shows after its restart.
        Assert.Equal(98, Grid.hexGridTiles.SelectMany(r => r).Count(c => c.isVisible));
        Assert.True(GameObject.FindFirstObjectByType<ContinueOnWin>()!.panel!.ActiveInHierarchy);
    }

    [Fact]
    public void A_level_whose_board_fills_with_no_field_of_five_is_lost_and_starts_again_after_3_seconds()
    {
        using var session = Start();
        var bot = new FieldBot(session, seekFields: false);
        // Kept from before play, so that the restart can be recognised by a different manager
        // taking its place.
        var lost = Manager;

        var ended = bot.Play(60 * 60 * 40);

        output.WriteLine($"{session.Host.Runtime.Clock.FrameCount} frames, {bot.Placed} bundles placed, {bot.Merges} merges, {bot.Purchases} sets bought");
        Assert.True(ended, "the level did not end");
        Assert.False(lost.gameAlreadyWon);
        Assert.Empty(FreeCells());
        Assert.False(Grid.IsThereAnyFieldAboveFour());

        // Stops short of the 3 seconds, when the lost level must still be the one in place.
        session.Host.StepSeconds(2.5f);
        Assert.Same(lost, Manager);
        session.WaitForNewLevel(lost);
        Assert.Single(Tiles());
        Assert.Equal(10, Money.Money);
        Assert.Equal(0, Grid.ringsUnlocked);
        Assert.Equal(62, Grid.hexGridTiles.SelectMany(r => r).Count(c => c.isVisible));
        Assert.Equal(1, session.Host.Runtime.Prefs.GetInt(Strings.LEVEL));
    }
}
