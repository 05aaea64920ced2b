/*
 * Moves a bill in two chained tweens, a quick scatter and a delayed flight to the money position,
 * and credits the amount only when the second completes. World and canvas bills take parallel
 * paths that meet in Arrive.
 */
using Game.Games.MergeBoard.Economy;

namespace Game.Games.MergeBoard.PopUps;

/// <summary>One bill of a reward burst: scatters, then flies to the money counter and pays its share to the wallet only.</summary>
public sealed class DollarBill_QO : ScriptComponent
{
    public const float zPos = -1.5f;

    public const float minMoveTime = 0.8f;

    public const float maxMoveTime = 1.5f;

    public const float moveTime = 0.2f;

    public const float delay = 0.5f;

    public float circleRadius = 2.5f;

    public float circleRadiusUI = 100f;

    public void MoveToRandomPositionOnCircleAndAddMoney(int amount, Vector3 moneyPos)
    {
        var v = EngineRandom.OnUnitSphere;
        // Only X and Y of the unit-sphere point are used, so bills land anywhere within the
        // circle, not just on its rim. Depth is fixed at -1.5 * 2.5 = -3.75 with the default
        // radius.
        Transform.MoveTo(new Vector3(v.X * circleRadius, v.Y * circleRadius, zPos * circleRadius), moveTime)
            .OnComplete(() => MoveToMoneyTextAndAdd(amount, moneyPos, EngineRandom.Range(minMoveTime, maxMoveTime)));
    }

    public void MoveToMoneyTextAndAdd(int amount, Vector3 pos, float _moveTime)
    {
        // The wait precedes the flight, so a scattered bill arrives 1.3 to 2 seconds after its
        // scatter ends.
        Transform.MoveTo(pos, _moveTime).SetDelay(delay).OnComplete(() => Arrive(amount));
    }

    public void MoveToRandomPositionOnCircleAndAddMoneyInCanvas(int amount, Vector2 moneyPos)
    {
        var rect = RectTransform.Of(GameObject);
        var v = EngineRandom.OnUnitSphere;
        rect.AnchorTo(new Vector2(v.X * circleRadiusUI, v.Y * circleRadiusUI), moveTime)
            .OnComplete(() => MoveToMoneyTextAndAddOnCanvas(rect, amount, moneyPos, EngineRandom.Range(minMoveTime, maxMoveTime)));
    }

    public void MoveToMoneyTextAndAddOnCanvas(RectTransform rectTransform, int amount, Vector2 anchorPos, float _moveTime)
    {
        rectTransform.AnchorTo(anchorPos, _moveTime).SetDelay(delay).SetEase(Ease.InBack).OnComplete(() => Arrive(amount));
    }

    private void Arrive(int amount)
    {
        // Without a manager nothing is paid, but the bill is still hidden.
        MoneyManager_QO.Instance?.AddMoneyOnlyToWallet(amount);
        GameObject.SetActive(false);
    }
}
