using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Economy;
using Game.Games.JuiceFactory.Shell;

namespace Game.Games.JuiceFactory.Vehicles;

/// <summary>
/// Drives an object straight to a target on the walking height, turning toward it on the way, and
/// calls back on arrival. The speed follows the upgrader's value and the game speed.
/// </summary>
public sealed class Mover_RV : ScriptComponent
{
    public const string TargetName = "moverTarget";

    public Transform? moverTransform;

    public float defaultMoveSpeed = 5f;

    public float rotationSpeed = 2f;

    public float threshold = 0.1f;

    [NotCopied]
    public Upgrader_RV? upgrader;

    public bool isMoving;

    [NotCopied]
    [AllowedUnset("made for each move and gone on arrival")]
    public Transform? currentTarget;

    [NotCopied]
    public Action? callBack;

    // The target object is made once and hidden between moves: a fork lift moves every few seconds.
    [NotCopied]
    private GameObject? marker;

    protected override void Start()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, GameConfig_RV.WORKERYPOS, p.Z);
    }

    public void Init(Transform moverTransform, float defaultMoveSpeed, float threshold)
    {
        this.moverTransform = moverTransform;
        this.defaultMoveSpeed = defaultMoveSpeed;
        this.threshold = threshold;
    }

    public void SetUpgrader(Upgrader_RV upgrader) => this.upgrader = upgrader;

    public float GetMoveSpeed() => defaultMoveSpeed * (upgrader is null ? 1f : (float)upgrader.GetValue()) * GameConfig_RV.GAMESPEED;

    /// <summary>A move with <paramref name="mover"/>; without one the walker is there at once.</summary>
    public static void MoveOrArrive(Mover_RV? mover, Transform target, Action arrived)
    {
        if (mover is null)
        {
            arrived();
            return;
        }

        mover.MoveToTargetObject(target, arrived);
    }

    /// <summary>Starts a move; one under way is dropped with its callback, and its target object goes with it.</summary>
    public void MoveToTargetObject(Transform target, Action callback)
    {
        var moved = moverTransform ?? Transform;
        var at = new Vector3(target.Position.X, GameConfig_RV.WORKERYPOS, target.Position.Z);
        Face(moved, at, 1f);

        DropTarget();
        if (marker is null || !Alive(marker))
        {
            marker = new GameObject(TargetName);
        }

        marker.SetActive(true);
        marker.Transform.Position = at;
        currentTarget = marker.Transform;
        callBack = callback;
        isMoving = true;
    }

    protected override void Update()
    {
        if (!isMoving || currentTarget is null)
        {
            return;
        }

        var moved = moverTransform ?? Transform;
        var target = currentTarget.Position;
        var dt = Time.DeltaTime;
        var from = moved.Position;
        var to = target - from;
        var distance = to.Length();
        var step = GetMoveSpeed() * dt;
        moved.Position = distance <= step ? target : from + (to / distance * step);
        Face(moved, target, Math.Clamp(rotationSpeed * dt, 0f, 1f));

        if (Vector3.Distance(moved.Position, target) < threshold)
        {
            isMoving = false;
            DropTarget();
            var done = callBack;
            callBack = null;
            done?.Invoke();
        }
    }

    protected override void OnDestroy()
    {
        DropTarget();
        if (marker is not null && Alive(marker))
        {
            Destroy(marker);
        }
    }

    private void DropTarget()
    {
        if (currentTarget is not null && Alive(currentTarget))
        {
            currentTarget.GameObject.SetActive(false);
        }

        currentTarget = null;
    }

    private static void Face(Transform moved, Vector3 target, float amount)
    {
        var direction = target - moved.Position;
        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        var look = Rotations.LookRotation(direction, Vector3.UnitY);
        moved.Rotation = amount >= 1f ? look : Quaternion.Slerp(moved.Rotation, look, amount);
    }
}
