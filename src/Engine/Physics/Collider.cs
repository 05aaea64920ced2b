using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A physics shape. It belongs to the nearest <see cref="Rigidbody"/> on its object or a parent; without
/// one it is static. World scale applies to the shape. Disabled colliders and colliders of inactive
/// objects take part in nothing.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 center;
    private bool isTrigger;

    /// <summary>A trigger reports overlaps (trigger callbacks) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (value != isTrigger)
            {
                isTrigger = value;

                // What rests on it, or the body it belongs to, no longer rests the same way.
                World?.Changed(this);
            }
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Physics material: 0 keeps no normal speed after a hit, 1 keeps all of it.</summary>
    public float Bounciness { get; set; }

    /// <summary>Physics material: Coulomb friction coefficient.</summary>
    public float Friction { get; set; } = 0.6f;

    public PhysicMaterialCombine BounceCombine { get; set; } = PhysicMaterialCombine.Average;

    public PhysicMaterialCombine FrictionCombine { get; set; } = PhysicMaterialCombine.Average;

    /// <summary>The body this collider moves with, or null for a static collider (or one not taking part).</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            World?.ResolveAttachmentsIfDirty();
            return Body;
        }
    }

    /// <summary>The world-space box around the shape as the transform stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            var b = ComputeShape().Bounds;
            return new Bounds((b.Min + b.Max) * 0.5f, (b.Max - b.Min) * 0.5f);
        }
    }

    internal PhysicsWorld? World { get; set; }

    /// <summary>Registration number: orders query results and names contact pairs.</summary>
    internal int Serial { get; set; }

    internal WorldShape Shape;

    internal Aabb Fat;

    /// <summary>The last step whose sweep took the collider in, with <see cref="Fat"/> as its box there.</summary>
    internal int SweepStep { get; set; } = -1;

    internal int ShapeVersion { get; set; } = -1;

    internal bool ShapeDirty { get; set; } = true;

    internal bool Seen { get; set; }

    internal Rigidbody? Body { get; set; }

    internal Transform? ParentSeen { get; set; }

    internal ColliderPlace Place { get; set; }

    /// <summary>A bodiless collider whose transform changed recently (a tweened blade, a dragged block).</summary>
    internal bool Moving { get; set; }

    internal int LastMovedStep { get; set; }

    /// <summary>The step in which the collider was last found moved, resized or put on another layer.</summary>
    internal int ChangedStep { get; set; } = -1;

    internal int LayerSeen { get; set; }

    /// <summary>Where the collider stands in the world's list of resting colliders while its body sleeps.</summary>
    internal int SleeperSlot { get; set; }

    internal int ListenStep { get; set; } = -1;

    /// <summary>The contact callbacks the enabled scripts of this collider and its body define, one bit each.</summary>
    internal int ListenMask { get; set; }

    internal abstract WorldShape ComputeShape();

    /// <summary>Size or centre changed: the shape and the body's mass properties need rebuilding.</summary>
    protected void ShapeChanged()
    {
        ShapeDirty = true;
        if (Body is not null)
        {
            Body.MassDirty = true;
        }
    }

    protected sealed override void OnBehaviourEnabled() => PhysicsWorld.Current.Register(this);

    /// <summary>A copy of a live collider carries the original's place in the world; it starts unregistered, as a new one does.</summary>
    protected internal override void OnCopied()
    {
        World = null;
        Body = null;
        Serial = 0;
        Shape = default;
        Fat = default;
        SweepStep = -1;
        ShapeVersion = -1;
        ShapeDirty = true;
        Seen = false;
        ParentSeen = null;
        Place = ColliderPlace.None;
        Moving = false;
        LastMovedStep = 0;
        ChangedStep = -1;
        LayerSeen = 0;
        SleeperSlot = 0;
        ListenStep = -1;
        ListenMask = 0;
    }

    protected sealed override void OnBehaviourDisabled() => World?.Unregister(this);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
