using Game.Framework.Lifecycle;
using Game.Games.HexField.Board;
using Game.Games.HexField.Money;

namespace Game.Games.HexField.Shell;

/// <summary>The field's level manager: a won or lost level starts the next one with a fresh board, 10$ and the ring closed.</summary>
public sealed class GameManager_IK : BaseGameManager
{
    public HexGridManager_IK? hexGridManager;

    public MoneyManager_IK? moneyManager;

    public override void GameWin(float score)
    {
        if (gameOver)
        {
            return;
        }

        base.GameWin(score);
        ResetData();
    }

    public override void GameLost(float score)
    {
        if (gameOver)
        {
            return;
        }

        base.GameLost(score);
        ResetData();
    }

    /// <summary>The ring closed, the board emptied and the money back to its start; the total collected stays.</summary>
    public void ResetData()
    {
        Prefs.SetInt(HexGridManager_IK.RingsUnlockedKey, 0);
        hexGridManager?.ResetSaveData();
        Prefs.SetInt(MoneyManager_IK.MoneyKey, moneyManager?.startingAmountOfMoney ?? 10);
    }
}
