/*
 * Covers the boost cards from their saved text to their effect on a level. The cards live in Prefs
 * under "boostCards" as numbers with commas; the manager parses that text into savedBoostCards,
 * and the level set-up turns the list into balls, block value and money. RewardBoard takes a
 * callback that seeds the saves for the board it builds. New cards take the way back, from the
 * list into the text, and are then shown in the reveal panel.
 */
using Engine.Core;
using Engine.Saves;
using Game.Games.MergeBoard;
using Game.Games.MergeProgression.LevelEnd;

namespace Game.Tests.MergeProgression;

public class BoostCardTests : GameTest
{
    /// <summary>
    /// With three card types only 0, 1 and 2 are valid. A missing last comma is fine, and so is the
    /// empty piece after one, but an empty piece elsewhere counts as bad. So do numbers too large
    /// for an int and fractions.
    /// </summary>
    [Theory]
    [InlineData("", new int[0], false)]
    [InlineData("1,", new[] { 1 }, false)]
    [InlineData("0,2,1,", new[] { 0, 2, 1 }, false)]
    [InlineData("0,0,2,", new[] { 0, 0, 2 }, false)]
    [InlineData("0,2,1", new[] { 0, 2, 1 }, false)]
    [InlineData("x,1,", new[] { 1 }, true)]
    [InlineData("3,1,-1,", new[] { 1 }, true)]
    [InlineData("1,,2,", new[] { 1, 2 }, true)]
    [InlineData("99999999999,0,1.5,", new[] { 0 }, true)]
    [InlineData(",", new int[0], true)]
    public void The_saved_text_gives_the_cards_in_order_and_skips_pieces_that_are_not_card_types(string text, int[] cards, bool logged)
    {
        using var log = new LogCapture();

        Assert.Equal(cards, BoostCardManager_QO.ParseBoostCards(text, 3));
        // One warning covers the whole text: "3,1,-1," has two bad pieces and still logs once.
        Assert.Equal(logged ? 1 : 0, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// The list holds a single 0 card, which raises the balls from one to two. Without the chest
    /// the 700 saved stays untouched.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 1, 100)]
    [InlineData(false, 1, 0, 700)]
    public void Cards_add_starting_balls_block_value_and_starting_money_only_with_the_level_end_chest(bool chest, int balls, int valueBonus, int money)
    {
        GameConfig_QO.LEVELENDCARDCHEST = chest;
        using var board = new RewardBoard(1, () =>
        {
            Prefs.SetString("boostCards", "2,0,1,2,");
            Prefs.SetInt("money", 700);
            Prefs.SetInt("recheckMoneyWithBoost", 1);
        });
        var tray = board.Board.Tray;

        // The cards are read in both cases; the chest flag only decides whether they take effect.
        Assert.Equal([2, 0, 1, 2], board.Cards.savedBoostCards);
        Assert.Equal(balls, board.Balls.balls.Count);
        // OfType passes over empty tray slots.
        Assert.All(tray.tetrisBlocks.OfType<Game.Games.MergeBoard.Blocks.TetrisBlock_QO>(), b => Assert.Equal(tray.currentTetrisBlockMoneyValue + valueBonus, b.moneyValue));
        Assert.Equal(money, board.Money.Money);
    }

    [Fact]
    public void A_spoiled_card_text_never_stops_the_level_set_up()
    {
        GameConfig_QO.LEVELENDCARDCHEST = true;
        using var log = new LogCapture();
        using var board = new RewardBoard(1, () => Prefs.SetString("boostCards", "0,abc,7,0"));

        Assert.Equal([0, 0], board.Cards.savedBoostCards);
        // One ball to begin with, and one more for each of the two 0 cards that survive.
        Assert.Equal(3, board.Balls.balls.Count);
        Assert.Single(log.Lines, l => l.StartsWith("Skipping boost cards", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_card_is_saved_marked_new_and_revealed_with_its_continue_button_fading_in()
    {
        using var board = new RewardBoard(1, () => Prefs.SetString("boostCards", "1,"));
        // Opened after the board is built, so that only lines from drawing the cards are counted.
        using var log = new LogCapture();
        var cards = board.Cards;

        cards.NewBallBoostCard();
        cards.NewRandomCard();

        // The second card is random, so the expected text, log line and title are all built from
        // what was drawn.
        var drawn = cards.savedBoostCards[2];
        Assert.InRange(drawn, 0, 2);
        Assert.Equal($"1,0,{drawn},", Prefs.GetString("boostCards"));
        // These are positions in the saved list, not card types; the card at position 0 was there
        // before and is not new.
        Assert.Equal([1, 2], cards.GetNewBoostCards());
        Assert.Equal(1, log.Count("New Random Card: " + drawn));
        Assert.Equal(cards.boostCardTypes[drawn].title, cards.revealCardTitle!.Content);
        Assert.False(cards.continueButtonCanvasGroup!.Interactable);
        Assert.Equal(0f, cards.continueButtonCanvasGroup.Alpha);

        // The button must stay locked while it fades, and be fully visible and usable once 1.3
        // seconds have passed.
        board.Board.Host.StepSeconds(1.3f);
        Assert.True(cards.continueButtonCanvasGroup.Interactable);
        Assert.Equal(1f, cards.continueButtonCanvasGroup.Alpha);
        Assert.Equal(1f, cards.revealCardCard!.LocalScale.X, 3);
        cards.CloseRevealCardPanel();
        Assert.False(cards.revealCardPanel!.ActiveSelf);
    }
}
