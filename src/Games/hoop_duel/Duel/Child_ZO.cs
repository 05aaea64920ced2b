using Game.Framework.SceneKit;

namespace Game.Games.HoopDuel.Duel;

/// <summary>
/// A father's child: held beside him, thrown straight up to head the ball, pulled down by strong
/// extra gravity, and handed back once it has fallen below its start height.
/// </summary>
public sealed class Child_ZO : ScriptComponent
{
    public float offsetX;

    [AllowedUnset("taken from its own object at set-up")]
    public Rigidbody? rigidbody;

    public float throwForce = 1000f;

    [AllowedUnset("given by the father at set-up")]
    public Action? fallenBackCallback;

    public bool thrown;
    public float startY;

    [AllowedUnset("taken from its own object at set-up")]
    public Collider? collider;

    public float prevY;
    public float yHeight = 8f;
    public float lerpCoverOffset = 1f;
    public bool atYHeight;
    public float gravityMultiplier = 7f;
    public float jumpVelocity = 100f;

    public void Init(Action callback)
    {
        collider = GetComponent<Collider>();
        rigidbody = GetComponent<Rigidbody>();
        startY = -2f;
        fallenBackCallback = callback;
        if (rigidbody is not null)
        {
            rigidbody.UseGravity = false;
        }
    }

    public void UpdateChildHorizontalPosition(Vector3 targetPos) => Transform.Position = targetPos + new Vector3(offsetX, 0f, 0f);

    public void ThrowChild()
    {
        if (thrown)
        {
            return;
        }

        EnableColliders();
        prevY = Transform.Position.Y;
        thrown = true;
        RigidbodyThrowWithVelocity();
    }

    public void EnableColliders()
    {
        if (collider is not null)
        {
            collider.Enabled = true;
        }
    }

    public void DisableCollders()
    {
        if (collider is not null)
        {
            collider.Enabled = false;
        }
    }

    public void RigidbodyThrowWithVelocity()
    {
        if (rigidbody is null)
        {
            return;
        }

        rigidbody.UseGravity = true;
        rigidbody.Velocity = Vector3.UnitY * jumpVelocity;
    }

    /// <summary>A fixed amount a step, not scaled by the step's length, on top of the engine's gravity.</summary>
    protected override void FixedUpdate()
    {
        if (thrown && rigidbody is not null)
        {
            rigidbody.Velocity -= new Vector3(0f, gravityMultiplier, 0f);
        }
    }

    /// <summary>Once it drops faster than a unit a frame it can no longer head the ball; below the start it is back.</summary>
    public void CheckFall()
    {
        var y = Transform.Position.Y;
        if (prevY - y > lerpCoverOffset)
        {
            DisableCollders();
        }

        prevY = y;
        if (y <= startY)
        {
            FallenBack();
        }
    }

    public void FallenBack()
    {
        if (rigidbody is not null)
        {
            rigidbody.UseGravity = false;
            rigidbody.Velocity = Vector3.Zero;
        }

        thrown = false;
        fallenBackCallback?.Invoke();
    }

    public void RigidbodyThrow()
    {
        if (rigidbody is null)
        {
            return;
        }

        rigidbody.UseGravity = true;
        rigidbody.AddForce(Vector3.UnitY * throwForce);
    }

    public void TweenThrow() => Transform.MoveYTo(yHeight, 0.4f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutSine).OnComplete(FallenBack);

    public void CheckYHeight()
    {
        if (Transform.Position.Y >= yHeight - lerpCoverOffset)
        {
            atYHeight = true;
        }
    }

    public void ThrowWithVelocity() => atYHeight = false;

    public void GoToYHeight() => MoveYToward(yHeight);

    public void FallFromYHeight() => MoveYToward(startY);

    private void MoveYToward(float y)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, Mathx.LerpUnclamped(p.Y, y, 0.2f), p.Z);
    }
}
