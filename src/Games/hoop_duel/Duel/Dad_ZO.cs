/*
 * Switches the child between two states with one flag, thrown: while it is down a tick passes the
 * father's position to the child, and while it is up a tick calls the child's CheckFall instead.
 * ThrowChild raises the flag, and ChildReturned, which Init hands to the child as a callback,
 * lowers it again.
 */
using Game.Framework.SceneKit;

namespace Game.Games.HoopDuel.Duel;

/// <summary>A father holding his child beside him until he throws it; he may throw again once it has come back.</summary>
public sealed class Dad_ZO : ScriptComponent
{
    public Child_ZO? child;
    public bool thrown;

    [AllowedUnset("no part of the duel moves the fathers")]
    public Transform? followTarget;

    public float moveSpeed = 0.05f;

    [AllowedUnset("taken from its own object when it starts")]
    public Rigidbody? rigidbody;

    [NotCopied]
    private Action? childReturned;

    protected override void Start() => Init();

    public void Init()
    {
        childReturned ??= ChildReturned;
        child?.Init(childReturned);
        rigidbody = GetComponent<Rigidbody>();
    }

    public void ThrowChild()
    {
        if (thrown || child is null)
        {
            return;
        }

        // The flag goes up before the child is called, so a return reported during that very call
        // would still lower it.
        thrown = true;
        child.ThrowChild();
    }

    public void ChildTick()
    {
        if (thrown)
        {
            child?.CheckFall();
        }
        else
        {
            UpdateChildHorizontalPosition();
        }
    }

    public void Tick() => ChildTick();

    public void ChildReturned() => thrown = false;

    public void UpdateChildHorizontalPosition() => child?.UpdateChildHorizontalPosition(Transform.Position);

    public void UpdateHorizontalPosition()
    {
        if (!thrown && followTarget is not null)
        {
            Transform.Position = GetTargetPosition();
        }
    }

    public Vector3 GetTargetPosition()
    {
        var p = Transform.Position;
        // The factor is capped at 1 so a long frame can't overshoot the target; at speed 0.05 a
        // frame of 0.02 s closes 0.001 of the gap.
        var x = Mathx.Lerp(p.X, followTarget!.Position.X, MathF.Min(1f, moveSpeed * Time.DeltaTime));
        return new Vector3(x, p.Y, p.Z);
    }
}
