namespace Game.Games.JuiceBar.Racks;

/// <summary>A pooled dollar bill flying from a payment to the money text.</summary>
public sealed class DollarBill_LU : ScriptComponent
{
    public const float FlyTime = 0.2f;

    public float moveSpeed = 0.2f;

    public void MoveToPosition(float delay, Vector3 targetPosition)
        => Transform.MoveTo(targetPosition, FlyTime).SetDelay(delay).OnComplete(() => DollarBillPool_LU.Instance?.AddBackToPool(this));
}
