using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Holders;

namespace Game.Games.JuiceFactory.Orders;

/// <summary>The truck that takes an accepted order away once the orders fork lift has filled it.</summary>
public sealed class OrderTruck_RV : ScriptComponent
{
    public const float LeaveSeconds = 4f;

    public Holder_RV? holder;

    [AllowedUnset("a look only")]
    public GameObject? truckMesh;

    /// <summary>Drives to <paramref name="target"/> in 4 s, then is gone.</summary>
    public void MoveToPositionAndDestroy(Transform target)
    {
        var moving = holder is not null ? holder.Transform : Transform;
        var truck = GameObject;
        moving.MoveTo(target.Position, LeaveSeconds).OnComplete(() => Destroy(truck));
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(Transform);
        if (holder is not null && Alive(holder))
        {
            Tweens.Kill(holder.Transform);
        }
    }
}
