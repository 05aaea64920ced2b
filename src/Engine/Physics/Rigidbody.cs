using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Makes an object move by physics. The body's pose is its transform's: moving the transform (or
/// setting <see cref="Position"/>) teleports the body at the next physics step. Impulses and velocity
/// changes apply at once; forces and accelerations over the next step. A dynamic body that has stayed
/// nearly still for a short time sleeps with the bodies it touches: it stays put, hears no contact
/// stays, and costs the step nothing until it is woken (see <see cref="IsSleeping"/>).
/// </summary>
public sealed class Rigidbody : Component
{
    private const float MinMass = 1e-6f;

    private float mass = 1f;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private RigidbodyConstraints constraints;
    private bool isKinematic;
    private bool useGravity = true;

    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, MinMass);
            MassDirty = true;
        }
    }

    /// <summary>World velocity in units per second. A kinematic body keeps the value but does not move by it.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            WakeIf(value != Vector3.Zero);
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set
        {
            angularVelocity = value;
            WakeIf(value != Vector3.Zero);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            WakeIf(value != useGravity);
            useGravity = value;
        }
    }

    /// <summary>A kinematic body is moved only by its transform or <see cref="MovePosition"/>; it pushes dynamic bodies and is not pushed.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            // Only dynamic bodies sleep.
            WakeIf(value);
            isKinematic = value;
            HasMoveTarget = false;
            HasMoveRotation = false;
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            WakeIf(value != constraints);
            constraints = value;
            velocity *= LinearMask;
            angularVelocity *= AngularMask;
        }
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            WakeUp();
        }
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            WakeUp();
        }
    }

    /// <summary>The point forces turn the body about: the object's origin.</summary>
    public Vector3 WorldCenterOfMass => Transform.Position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
        {
            return;
        }

        WakeIf(force != Vector3.Zero);

        switch (mode)
        {
            case ForceMode.Force:
                ForceSum += force;
                break;
            case ForceMode.Acceleration:
                AccelerationSum += force;
                break;
            case ForceMode.Impulse:
                EnsureMass();
                velocity += force * InvMass * LinearMask;
                break;
            default:
                velocity += force * LinearMask;
                break;
        }
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Transform.Position, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
        {
            return;
        }

        WakeIf(torque != Vector3.Zero);

        switch (mode)
        {
            case ForceMode.Force:
                TorqueSum += torque;
                break;
            case ForceMode.Acceleration:
                AngularAccelerationSum += torque;
                break;
            case ForceMode.Impulse:
                EnsureMass();
                angularVelocity += ApplyInverseInertia(torque, Transform.Rotation);
                break;
            default:
                angularVelocity += torque * AngularMask;
                break;
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next physics step; a kinematic body sweeps there and pushes what it meets.</summary>
    public void MovePosition(Vector3 position)
    {
        WakeUp();
        HasMoveTarget = true;
        MoveTarget = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        WakeUp();
        HasMoveRotation = true;
        MoveRotationTarget = Quaternion.Normalize(rotation);
    }

    /// <summary>
    /// Whether the body rests. It wakes, with the resting bodies it touches, when a moving body or shape
    /// touches it, when a force, a velocity, a move or a teleport is given to it, and when a shape it
    /// rests on is moved or removed.
    /// </summary>
    public bool IsSleeping() => Sleeping;

    /// <summary>Wakes the body and the resting bodies it touches.</summary>
    public void WakeUp()
    {
        if (Sleeping)
        {
            World?.Wake(this);
        }
    }

    /// <summary>A push or a change of how the body moves: it starts counting its stillness again, and wakes if it sleeps.</summary>
    private void WakeIf(bool change)
    {
        if (!change)
        {
            return;
        }

        StillTime = 0f;
        if (Sleeping)
        {
            World?.Wake(this);
        }
    }

    // ---- engine side --------------------------------------------------------

    internal PhysicsWorld? World { get; set; }

    internal readonly List<Collider> Colliders = new(2);

    internal bool MassDirty { get; set; } = true;

    internal float InvMass { get; set; } = 1f;

    internal Vector3 InvInertiaLocal { get; set; } = Vector3.One;

    /// <summary>The largest moment of inertia over the mass: the squared speed per squared turning speed of the same kinetic energy, at most.</summary>
    internal float SpinWeight { get; set; }

    /// <summary>The body's only solid collider when it is a sphere: such bodies are swept so they never tunnel.</summary>
    internal SphereCollider? SweptSphere { get; set; }

    internal Vector3 Pos;
    internal Quaternion Rot = Quaternion.Identity;
    internal Vector3 StartPos;
    internal Quaternion StartRot = Quaternion.Identity;
    internal Vector3 PosOffset;
    internal Vector3 KinematicVelocity;
    internal int WrittenVersion { get; set; } = -1;

    /// <summary>Where the swept sphere stood in the world's list of moving colliders before the sort of step <see cref="SweepStep"/>.</summary>
    internal int SweepSlot { get; set; }

    internal int SweepStep { get; set; } = -1;

    internal float SweepReach { get; set; }

    internal const int TouchedStill = 1;
    internal const int TouchedMoving = 2;
    internal const int TouchedDriven = 4;

    /// <summary>What the body touched in the current solve (still shapes, dynamic bodies, moving kinematic bodies).</summary>
    internal int SolveState { get; set; }

    internal float SpeedBeforeSolve { get; set; }

    /// <summary>Resting: not moved, not integrated, and its colliders out of the pair search.</summary>
    internal bool Sleeping { get; set; }

    /// <summary>How long the body has stayed near <see cref="StillPos"/> and <see cref="StillRot"/>, in seconds of steps; 0 starts counting anew.</summary>
    internal float StillTime { get; set; }

    internal Vector3 StillPos { get; set; }

    /// <summary>The body's place smoothed over the last few steps.</summary>
    internal Vector3 SmoothPos { get; set; }

    internal Quaternion StillRot { get; set; } = Quaternion.Identity;

    /// <summary>The next body of its resting group, a ring; null while awake.</summary>
    internal Rigidbody? NextAsleep { get; set; }

    /// <summary>The step whose <see cref="SettleSlot"/> holds: the body's place among that step's awake bodies.</summary>
    internal int SettleStep { get; set; } = -1;

    internal int SettleSlot { get; set; }

    /// <summary>The step in which the body was last found teleported.</summary>
    internal int MovedStep { get; set; } = -1;

    internal Vector3 ForceSum;
    internal Vector3 TorqueSum;
    internal Vector3 AccelerationSum;
    internal Vector3 AngularAccelerationSum;

    internal bool HasMoveTarget { get; set; }

    internal Vector3 MoveTarget { get; set; }

    internal bool HasMoveRotation { get; set; }

    internal Quaternion MoveRotationTarget { get; set; }

    internal bool IsDynamic => !isKinematic;

    internal ref Vector3 VelocityRef => ref velocity;

    internal ref Vector3 AngularVelocityRef => ref angularVelocity;

    internal Vector3 LinearMask => new(
        (constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    internal Vector3 AngularMask => new(
        (constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f,
        (constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f,
        (constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);

    /// <summary>World inverse inertia applied to a vector, with frozen rotation axes removed on both sides.</summary>
    internal Vector3 ApplyInverseInertia(Vector3 v, Quaternion rotation)
    {
        var mask = AngularMask;
        v *= mask;
        var local = Vector3.Transform(v, Quaternion.Conjugate(rotation)) * InvInertiaLocal;
        return Vector3.Transform(local, rotation) * mask;
    }

    private Vector3 invInertiaRow0;
    private Vector3 invInertiaRow1;
    private Vector3 invInertiaRow2;

    /// <summary>False when every rotation axis is frozen: the solver then skips turning altogether.</summary>
    internal bool Rotates { get; private set; }

    /// <summary>Caches the world inverse inertia for the current rotation (once per step).</summary>
    internal void UpdateWorldInertia()
    {
        var mask = AngularMask;
        Rotates = mask != Vector3.Zero;
        if (!Rotates)
        {
            return;
        }

        var m = Matrix4x4.CreateFromQuaternion(Rot);
        var ex = new Vector3(m.M11, m.M12, m.M13);
        var ey = new Vector3(m.M21, m.M22, m.M23);
        var ez = new Vector3(m.M31, m.M32, m.M33);
        var d = InvInertiaLocal;
        invInertiaRow0 = ((d.X * ex.X * ex) + (d.Y * ey.X * ey) + (d.Z * ez.X * ez)) * mask * mask.X;
        invInertiaRow1 = ((d.X * ex.Y * ex) + (d.Y * ey.Y * ey) + (d.Z * ez.Y * ez)) * mask * mask.Y;
        invInertiaRow2 = ((d.X * ex.Z * ex) + (d.Y * ey.Z * ey) + (d.Z * ez.Z * ez)) * mask * mask.Z;
    }

    /// <summary>The body as the solver's packed copy, with the cached world inverse inertia.</summary>
    internal SolverBody ToSolver()
    {
        var packed = new SolverBody
        {
            Kind = isKinematic ? SolverBody.Kinematic : SolverBody.Dynamic,
            Rotates = Rotates,
            InvMass = InvMass,
            LinearMask = LinearMask,
            Velocity = isKinematic ? KinematicVelocity : velocity,
            AngularVelocity = angularVelocity,
        };

        // A body that does not turn never has its inertia read: its rows, in lines of the body apart
        // from the rest, are left unread.
        if (packed.Rotates)
        {
            packed.InvInertia0 = invInertiaRow0;
            packed.InvInertia1 = invInertiaRow1;
            packed.InvInertia2 = invInertiaRow2;
        }

        return packed;
    }

    /// <summary>Where the body stands among the solver's packed bodies of step <see cref="SolverStep"/>.</summary>
    internal int SolverIndex { get; set; }

    internal int SolverStep { get; set; } = -1;

    /// <summary>The cached world inverse inertia applied to a vector.</summary>
    internal Vector3 InvInertiaWorld(Vector3 v) => Rotates
        ? new Vector3(Vector3.Dot(invInertiaRow0, v), Vector3.Dot(invInertiaRow1, v), Vector3.Dot(invInertiaRow2, v))
        : Vector3.Zero;

    internal void EnsureMass()
    {
        if (MassDirty)
        {
            RecomputeMass();
        }
    }

    /// <summary>Inverse mass and inertia from the first solid collider (a box of its bounds when not a sphere).</summary>
    internal void RecomputeMass()
    {
        MassDirty = false;
        InvMass = 1f / mass;
        SweptSphere = null;
        Collider? first = null;
        var solids = 0;
        foreach (var c in Colliders)
        {
            if (!c.IsTrigger)
            {
                first ??= c;
                solids++;
            }
        }

        if (solids == 1 && first is SphereCollider sphere)
        {
            SweptSphere = sphere;
        }

        Vector3 inertia;
        if (first is null)
        {
            inertia = new Vector3(0.4f * mass * 0.25f);
        }
        else
        {
            var shape = first.ComputeShape();
            if (shape.Kind == ShapeKind.Sphere)
            {
                inertia = new Vector3(0.4f * mass * MathF.Max(shape.Radius * shape.Radius, 1e-6f));
            }
            else
            {
                var h = shape.Kind == ShapeKind.Box ? shape.Half : (shape.Bounds.Max - shape.Bounds.Min) * 0.5f;
                var h2 = h * h;
                inertia = new Vector3(h2.Y + h2.Z, h2.X + h2.Z, h2.X + h2.Y) * (mass / 3f);
                inertia = Vector3.Max(inertia, new Vector3(1e-6f));
            }
        }

        InvInertiaLocal = Vector3.One / inertia;
        SpinWeight = MathF.Max(inertia.X, MathF.Max(inertia.Y, inertia.Z)) / mass;
    }

    internal override void InternalActivated() => PhysicsWorld.Current.AddBody(this);

    internal override void InternalDeactivated() => World?.RemoveBody(this);

    internal override void InternalDestroy() => World?.RemoveBody(this);
}
