using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The physics of one running engine. Each fixed step: bodies take up transforms that scripts moved,
/// forces apply, pairs are found (a static tree plus a sweep over moving colliders), contacts are
/// solved with impulses, bodies move (small fast spheres are swept so they never pass through walls),
/// transforms are written back, and the contact and trigger callbacks run. Callbacks come last, so a
/// velocity a script sets in one is the velocity the body continues with.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    /// <summary>Shapes closer than this count as touching.</summary>
    internal const float ContactOffset = 0.01f;

    private const float BounceThreshold = 1f;
    private const float Slop = 0.005f;
    private const int Iterations = 8;
    private const int SweepPasses = 4;
    private const float MaxAngularSpeed = 50f;
    private const int SettleSteps = 25;

    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> mobiles = new();
    private readonly List<Collider> statics = new();
    private readonly StaticTree tree = new();
    private SweepKey[] sweepKeys = [];
    private int[] sweepPerm = [];
    private Aabb[] sweepBoxes = [];

    // The colliders and their bodies in sweep order, beside the packed spheres; kept between steps.
    private Collider[] sweepOrder = [];
    private Rigidbody?[] sweepBodies = [];
    private int sweepLength;

    // Per collider in the order of the list before sorting.
    private SweepSphere[] stagedSpheres = [];
    private Aabb[] stagedBoxes = [];
    private Rigidbody?[] stagedBodies = [];
    private readonly SweepColumns sweepColumns = new();
    private SweepSphere[] sweepSpheres = [];
    private readonly List<Collider> sweepObstacles = new();

    // The obstacles' boxes, packed: every swept sphere passes over all of them, and most are out of reach.
    private Aabb[] sweepObstacleBoxes = [];
    private readonly ValueList<Manifold> manifolds = new();
    private readonly ValueList<SolverPoint> points = new();

    // Entry 0 stands for no body (a static shape): never pushed, still.
    private SolverBody[] solverBodies = new SolverBody[16];
    private Rigidbody?[] solverBodyOf = new Rigidbody?[16];
    private int solverBodyCount = 1;
    private readonly ValueList<PairRecord> previous = new();
    private PairMap currentIndex = new();
    private PairMap previousIndex = new();
    private readonly Collision collision = new();
    private Type? lastScriptType;
    private int lastScriptMask;
    private bool treeDirty;
    private bool attachDirty;
    private int nextSerial = 1;
    private int stepCount;
    private Vector3 gravity = new(0f, -9.81f, 0f);

    /// <summary>The world of the current runtime (made on first use).</summary>
    public static PhysicsWorld Current => Runtime.Current.GetSystem<PhysicsWorld>();

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (value != gravity)
            {
                gravity = value;
                WakeAll();
            }
        }
    }

    public bool QueriesHitTriggers { get; set; } = true;

    internal LayerTable LayerTable { get; } = new();

    public int ColliderCount => colliders.Count;

    public int BodyCount => bodies.Count;

    protected internal override void FixedStep(float dt)
    {
        if (dt > 0f)
        {
            Simulate(dt);
        }
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds (the main loop calls it through the fixed steps).</summary>
    public void Simulate(float dt)
    {
        stepCount++;
        stepping = true;
        Sync();
        WakeFreed();
        IntegrateVelocities(dt);
        FindPairs(dt);
        PrepareContacts(dt);
        for (var i = 0; i < Iterations; i++)
        {
            SolveContacts();
        }

        StoreSolvedVelocities();
        LimitGains();

        IntegratePositions(dt);
        WriteBack();
        stepping = false;
        DispatchEvents();
        Settle(dt);
    }

    private void IntegrateVelocities(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Sleeping)
            {
                continue;
            }

            b.StartPos = b.Pos;
            b.StartRot = b.Rot;
            b.PosOffset = Vector3.Zero;
            if (b.IsKinematic)
            {
                b.KinematicVelocity = b.HasMoveTarget ? (b.MoveTarget - b.Pos) / dt : Vector3.Zero;
            }
            else
            {
                b.UpdateWorldInertia();
                ref var v = ref b.VelocityRef;
                ref var w = ref b.AngularVelocityRef;
                var accel = (b.UseGravity ? Gravity : Vector3.Zero) + (b.ForceSum * b.InvMass) + b.AccelerationSum;
                v = (v + (accel * dt)) * (1f / (1f + (b.Drag * dt))) * b.LinearMask;
                w += (b.InvInertiaWorld(b.TorqueSum) + (b.AngularAccelerationSum * b.AngularMask)) * dt;
                w *= 1f / (1f + (b.AngularDrag * dt));
                var speed = w.Length();
                if (speed > MaxAngularSpeed)
                {
                    w *= MaxAngularSpeed / speed;
                }

                w *= b.AngularMask;
            }

            b.ForceSum = b.TorqueSum = b.AccelerationSum = b.AngularAccelerationSum = Vector3.Zero;
        }
    }

    private static Vector3 LinearVelocity(Rigidbody? b) => b is null ? Vector3.Zero : b.IsKinematic ? b.KinematicVelocity : b.Velocity;

    private static Vector3 PointVelocity(Rigidbody? b, Vector3 r) => b is null ? Vector3.Zero : b.IsKinematic ? b.KinematicVelocity : b.Velocity + Vector3.Cross(b.AngularVelocity, r);

    private static long PairKey(Collider a, Collider b) => PairKey(a.Serial, b.Serial);

    /// <summary>The key of a pair: the lower serial in the high half.</summary>
    private static long PairKey(int lower, int higher) => ((long)lower << 32) | (uint)higher;

    private static long PairKeyOfEither(int x, int y) => x < y ? PairKey(x, y) : PairKey(y, x);

    protected internal override void Shutdown()
    {
        colliders.Clear();
        bodies.Clear();
        mobiles.Clear();
        statics.Clear();
        manifolds.Release();
        points.Release();
        previous.Release();
        currentIndex.Clear();
        previousIndex.Clear();
        Array.Clear(sweepOrder);
        Array.Clear(sweepBodies);
        Array.Clear(stagedBodies);
        sweepLength = 0;
        tree.Build(statics);
        sleepers.Clear();
        sleeperTree.Build(sleepers);
        dormant.Release();
        Array.Clear(settleRing);
    }
}
