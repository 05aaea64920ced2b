/*
 * Checks where the three timed power-up buttons lie on the screen at a low and a high level. The
 * board, the tray blocks, the buy buttons and the power-up buttons are all turned into screen
 * rectangles, which are then tested for overlap, size and leaving the screen.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Game.Games.MergeBoard.Buttons;
using Game.Games.MergeBoard.PowerUps;
using Game.Tests.MergeBoard.Chests;

namespace Game.Tests.MergeBoard.Rewards;

public class PowerUpRowTests : GameTest
{
    [Theory]
    [InlineData(3)] // locked buttons with their level numbers
    [InlineData(25)] // all unlocked, advert marks shown
    public void Power_up_buttons_cover_nothing_the_player_plays_with(int level)
    {
        using var board = new ChestBoard(level);
        // Inactive buttons are dropped, so the count below also fails if one of the three is
        // hidden at this level.
        var buttons = GameObject.FindObjectsByType<TimedPowerUpTimer_QO>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(3, buttons.Count);

        var boardRect = BoardRect.Of(board.Board.Grid);
        // Tray slots may be null or hold a destroyed block, and neither has pieces to measure.
        var pieces = board.Board.Tray.tetrisBlocks.Where(b => b is not null && EngineObject.Alive(b))
            .SelectMany(b => b!.blockPieceList)
            .Select(p => ScreenRects.Of(p.Transform.Position, new Vector3(0.5f, 0.5f, 0f) * p.Transform.LossyScale.X))
            .ToList();
        var sceneButtons = GameObject.FindObjectsByType<BuyButton_QO>()
            .Select(b => ScreenRects.Of(b.GameObject.GetComponent<BoxCollider>()!))
            .ToList();
        // DoesNotContain passes on an empty list, so without these two checks the overlap tests
        // could succeed with nothing to compare.
        Assert.NotEmpty(pieces);
        Assert.NotEmpty(sceneButtons);

        var rects = buttons.Select(b => ScreenRects.Of(RectTransform.Of(b.GameObject))).ToList();
        foreach (var rect in rects)
        {
            Assert.True(ScreenRects.Inside(rect, ScreenRects.Screen), $"{rect} leaves the screen");
            Assert.False(ScreenRects.Overlap(rect, boardRect), $"{rect} covers the board {boardRect}");
            Assert.DoesNotContain(pieces, p => ScreenRects.Overlap(rect, p));
            Assert.DoesNotContain(sceneButtons, b => ScreenRects.Overlap(rect, b));

            // Large enough for a finger: at least 56 pixels each way at 540 x 960.
            Assert.True(rect.Width >= 56f && rect.Height >= 56f, $"{rect} is too small to tap");
        }

        // Each button's marks stay on their own button.
        for (var i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no button with itself: three buttons
            // give three pairs.
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(ScreenRects.Overlap(rects[i], rects[j]), $"{rects[i]} and {rects[j]} overlap");
            }
        }
    }
}
