/*
 * Starts real levels and compares screen rectangles to show that the gold upgrades button stays on
 * the screen, off the board and clear of the active top bars, with its own sprites inside its tap
 * area. The rectangle tested is that of the button's box collider, the area that takes the tap.
 */
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeProgression.Gold;
using Game.Tests.MergeBoard;

namespace Game.Tests.MergeProgression;

public class GoldUpgradeButtonPlaceTests : GameTest
{
    [Theory]
    [InlineData(12)]
    [InlineData(25)]
    public void The_gold_upgrades_button_stands_clear_of_the_board_and_the_top_bar(int level)
    {
        using var host = LevelRoadSession.StartLevel(level);
        var upgrades = GameObject.FindObjectsByType<GoldUpgradeManager_QO>(includeInactive: true).First();
        var open = upgrades.upgradePanelOpenButton!;
        // The dot is switched on by hand so that its sprite is among the faces measured below.
        upgrades.upgradeAvailableIndicator!.SetActive(true);
        Assert.True(open.GameObject.ActiveInHierarchy);

        var button = ScreenRects.Of(open.GameObject.GetComponent<BoxCollider>()!);
        var board = BoardRect.Of(LevelRoadSession.Grid);
        var money = MoneyManager_QO.Instance!;
        var gold = GameObject.FindObjectsByType<GoldManager_QO>(includeInactive: true).First();
        var counter = ScreenRects.Of(RectTransform.Of(gold.goldTextOnlyParent!));
        // Inactive bars are left out, as they cover nothing. The count that follows keeps the
        // overlap check from passing on an empty list.
        var bars = new[] { money.moneyTextFillupUGUIParentGold!, money.moneyTextFillupUGUIParent!, money.moneyTextOnlyUGUIParent!, money.moneyTextParentGold!, gold.goldTextOnlyParent! }
            .Where(go => go.ActiveInHierarchy)
            .Select(go => ScreenRects.Of(RectTransform.Of(go))).ToList();
        Assert.Equal(3, bars.Count); // wallet, gold goal bar, gold counter
        // Half the world scale is passed as the half size around the sprite's centre.
        var faces = open.GameObject.GetComponentsInChildren<Engine.Rendering.SpriteRenderer>()
            .Where(f => f.GameObject.ActiveInHierarchy)
            .Select(f => ScreenRects.Of(f.Transform.Position, f.Transform.LossyScale / 2f)).ToList();

        Assert.True(ScreenRects.Inside(button, ScreenRects.Screen), $"{button} leaves the screen");
        Assert.False(ScreenRects.Overlap(button, board), $"{button} covers the board {board}");
        Assert.DoesNotContain(bars, bar => ScreenRects.Overlap(button, bar));

        // What it shows, the availability dot included, stays on the button.
        Assert.All(faces, face => Assert.True(ScreenRects.Inside(face, button), $"{face} sticks out of {button}"));

        // The gap between the goal bar and the board is too low for a 56-pixel button; it takes at
        // least the height of the gold counter beside it.
        Assert.True(button.Height >= counter.Height && button.Width >= 56f, $"{button} is too small to tap");
    }
}
