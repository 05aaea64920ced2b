using Game.Framework.Behaviours;

namespace Game.Games.SawBlade.Thrower;

/// <summary>
/// The thrower: jumps to the blade on a press and flies on with its momentum, aims around its centre
/// while the finger is held, throws the blade on release, and dies on the first obstacle it touches.
/// </summary>
public sealed class Person_LZ : ScriptComponent
{
    public const string ObstacleTag = "Obstacle";

    /// <summary>Aim points closer than this to the centre count as the centre.</summary>
    public const float NoAim = 0.00001f;

    public SawBlade_LZ? sawBlade;
    public PersonMesh_LZ? personMesh;

    [NotCopied]
    public Action? loseCallback;

    public Vector3 aimPosition;
    public Vector3 initialPosition;
    public Vector3 centerPosition;
    public float directionMagnitudeMultiplier = 0.05f;
    public float minMagnitude = 20f;
    public float maxMagnitude = 80f;
    public Aimer_LZ? aimer;
    public Rigidbody? rigidbody;
    public ParticleSystem? bloodPS;
    public bool isDead;

    public void Init(Action callback)
    {
        loseCallback = callback;
        sawBlade!.StopAndHide();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDead || !other.CompareTag(ObstacleTag))
        {
            return;
        }

        loseCallback?.Invoke();
        other.GetComponent<BaseReact>()?.React();
        FallToSpike(other.Transform.Position);
    }

    public void TeleportAndReplaceSawBlade()
    {
        TeleportToSawBlade();
        PersonGrowOut();
        rigidbody!.Velocity = GetSawBladeVelocity();
        StopAndHideSawBlade();
        SetCurrentPositionAsCenter();
    }

    public void TeleportToSawBlade() => rigidbody!.Position = sawBlade!.GetPosition();

    public Vector3 GetSawBladeVelocity() => sawBlade!.GetVelocity();

    public void SetCurrentPositionAsCenter() => centerPosition = rigidbody!.Position;

    public void SetInitialTargetPosition(Vector3 initialOffset) => initialPosition = centerPosition + ChangeXYToXZ(initialOffset);

    /// <summary>Screen x goes to world x and screen y to world z.</summary>
    public static Vector3 ChangeXYToXZ(Vector3 v) => new(v.X, v.Z, v.Y);

    /// <summary>The aim from the finger's movement since the press, in pixels: a point 1 to 4 units from the centre.</summary>
    public void UpdateAim(Vector3 direction)
    {
        aimPosition = ClampTargetMagnitudeRelativeToCenterPosition(initialPosition + ChangeXYToXZ(direction));
        aimer!.SetPosition(aimPosition);
        aimer.LookAtPos(GetSawBladeShootOrigin());
    }

    public Vector3 ClampTargetMagnitudeRelativeToCenterPosition(Vector3 position)
    {
        var v = position - centerPosition;
        var m = v.Length();
        if (m <= NoAim)
        {
            return centerPosition;
        }

        var clamped = Math.Clamp(m, minMagnitude, maxMagnitude) * directionMagnitudeMultiplier;
        return centerPosition + (v / m * clamped);
    }

    /// <summary>The blade in the hand, at the centre's height.</summary>
    public Vector3 GetSawBladeShootOrigin()
    {
        var hand = personMesh!.GetFakeSawBladePosition();
        return new Vector3(hand.X, centerPosition.Y, hand.Z);
    }

    public void ThrowSawBlade()
    {
        ShowSawBlade();
        var origin = GetSawBladeShootOrigin();
        var aim = aimPosition - origin;
        var intensity = aim.Length();
        sawBlade!.Throw(origin, intensity <= NoAim ? Vector3.Zero : aim / intensity, intensity);
        HideArrow();
    }

    public void MeshLookAtTarget() => personMesh!.LookAt(new Vector3(aimPosition.X, centerPosition.Y, aimPosition.Z));

    public void FallToSpike(Vector3 fallPos)
    {
        rigidbody!.Velocity = Vector3.Zero;
        bloodPS!.Play();
        personMesh!.PlayFallAnimation();
        personMesh.FallTo(fallPos);
        isDead = true;
    }

    public void ShowArrow() => aimer!.ShowArrow();

    public void HideArrow() => aimer!.HideArrow();

    /// <summary>The arrow keeps its size whatever the aim's length.</summary>
    public void ScaleArrow()
    {
    }

    public void ShowSawBlade() => sawBlade!.Show();

    public void StopAndHideSawBlade() => sawBlade!.StopAndHide();

    public void PersonGrowOut() => personMesh!.PersonGrowOut();

    public void ThrowHoldAnimation() => personMesh!.ThrowHold();

    public void ThrowAnimation() => personMesh!.ThrowAnimation();
}
