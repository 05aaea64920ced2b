using Game.Framework.SceneKit;
using Game.Framework.Timers;

namespace Game.Games.BusRace.People;

/// <summary>
/// One of the race's people: walks to a target after a delay, flies off a bus, bobs now and then
/// and goes back to the pool. Walk callbacks carry the person who arrived, and a new walk replaces
/// a pending or running one, so a person answers to one list at a time.
/// </summary>
public sealed class Person_OQ : ScriptComponent
{
    public Rigidbody? rigidbody;

    public bool inContainer;

    [AllowedUnset("set by each walk; none while standing")]
    public Action<Person_OQ>? movedCallback;

    public IntervalTimer? timer;

    [AllowedUnset("set by each walk; none while standing")]
    public Transform? targetTransform;

    [AllowedUnset("given by the pool that made this person")]
    public PeoplePool_OQ? peoplePool;

    public float moveToTargetTime = 0.2f;

    public IntervalTimer? intervalTimer;

    public Transform? personMeshRoot;

    public ParticleSystem? moneyPS;

    public float chanceOfBob = 0.01f;

    public Vector3 bobMeshStretch = new(0.9f, 1.25f, 0.9f);

    /// <summary>Whether the person waits in the pool (set and cleared by the pool only).</summary>
    [NotCopied]
    internal bool inPool;

    [NotCopied]
    private Tween walk;

    [NotCopied]
    private Tween bob;

    [NotCopied]
    private Action? moveToTarget;

    [NotCopied]
    private Action? movedToTarget;

    [NotCopied]
    private Action? addBackToPool;

    [NotCopied]
    private Action? flyOff;

    [NotCopied]
    private Action? resetMeshScale;

    /// <summary>Whether a walk is waiting for its delay or under way.</summary>
    public bool IsWalking => walk.IsActive || (timer is not null && timer.timerStarted);

    protected override void Awake()
    {
        moveToTarget = MoveToTargetPosition;
        movedToTarget = MovedToTarget;
        addBackToPool = AddBackToPool;
        flyOff = FlyOff;
        resetMeshScale = ResetMeshScale;
    }

    public void Init(PeoplePool_OQ pool) => peoplePool = pool;

    public void Deactivate()
    {
    }

    /// <summary>Walks to <paramref name="target"/> after <paramref name="delay"/> s and then calls back with this person; an earlier walk is dropped.</summary>
    public void TweenToTargetAfterDelay(Action<Person_OQ> callback, float delay, Transform target)
    {
        CancelWalk();
        movedCallback = callback;
        targetTransform = target;
        timer!.StartTimer(delay, moveToTarget!);
    }

    public void MoveToTargetPosition()
    {
        intervalTimer!.ResetTimer();
        if (targetTransform is null)
        {
            return;
        }

        walk = Transform.MoveTo(targetTransform.Position, moveToTargetTime).OnComplete(movedToTarget!);
    }

    public void MovedToTarget()
    {
        walk = default;
        if (targetTransform is not null)
        {
            Transform.Position = targetTransform.Position;
        }

        var callback = movedCallback;
        movedCallback = null;
        callback?.Invoke(this);
    }

    public void DropOffPersonAfterDelay(float delay, Transform target)
        => TweenToTargetAfterDelay(static p => p.AddBackToPool(), delay, target);

    public void SetLayerMaskAsOnBus(int busNumber) => GameObject.Layer = Layers.NameToLayer(BusRaceLayerNames.OnBusPerson(busNumber));

    /// <summary>Lost off the road: rises and shrinks, then back to the pool.</summary>
    public void FlyOff()
    {
        CancelWalk();
        Transform.SetParent(null, true);
        rigidbody!.IsKinematic = true;
        rigidbody.Velocity = Vector3.Zero;
        Transform.MoveTo(Transform.Position + new Vector3(0f, 10f, 0f), 0.3f);
        Transform.ScaleTo(0.3f, 0.29f);
        intervalTimer!.StartTimer(0.3f, addBackToPool!);
    }

    public void FlyOff(float delay) => intervalTimer!.StartTimer(delay, flyOff!);

    /// <summary>Thrown out by an obstacle: flung up with gravity, back to the pool 3 s later.</summary>
    public void FlyOffWithRigidbody()
    {
        CancelWalk();
        Transform.SetParent(null, true);
        var body = rigidbody!;
        body.IsKinematic = false;
        body.Velocity = Vector3.Zero;
        body.UseGravity = true;
        body.Constraints = RigidbodyConstraints.None;
        body.AddForce(new Vector3(EngineRandom.Range(-4, 4), 15f, EngineRandom.Range(-4, 4)), ForceMode.Impulse);
        GameObject.Layer = Layers.Default;
        intervalTimer!.StartTimer(3f, addBackToPool!);
    }

    public void AddBackToPool() => peoplePool?.AddPerson(this);

    public void Reset()
    {
        CancelWalk();
        intervalTimer!.ResetTimer();
        Transform.SetParent(null, true);
        GameObject.Layer = Layers.Default;
        Transform.LocalScale = Vector3.One;
        ResetMeshScale();
        var body = rigidbody!;
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        body.UseGravity = false;
        body.IsKinematic = false;
        body.Velocity = Vector3.Zero;
        inContainer = false;
    }

    public void MoveInDirection(Vector3 direction)
    {
        var d = direction.Length() > 0.00001f ? Vector3.Normalize(direction) : Vector3.Zero;
        rigidbody!.AddForce(d * 2f, ForceMode.Acceleration);
    }

    public void AddRandomForceInXAndZ() => rigidbody!.AddForce(new Vector3(EngineRandom.Range(-5, 5), 0f, EngineRandom.Range(-5, 5)));

    public void MoveWithoutRigidbody(Vector3 direction)
    {
        var d = direction.Length() > 0.00001f ? Vector3.Normalize(direction) : Vector3.Zero;
        Transform.Position += CollisionChecker_OQ.GetValidDirection(Transform.Position, d, 0.01f) * 0.02f;
    }

    public void BobMesh()
    {
        if (bob.IsActive || personMeshRoot is null)
        {
            return;
        }

        bob = personMeshRoot.ScaleTo(bobMeshStretch, 0.2f).SetLoops(2, LoopType.Yoyo).OnComplete(resetMeshScale!);
    }

    public void ResetMeshScale()
    {
        if (bob.IsActive)
        {
            bob.Kill();
        }

        bob = default;
        if (personMeshRoot is not null)
        {
            personMeshRoot.LocalScale = Vector3.One;
        }
    }

    public void RandomBobMesh()
    {
        if (EngineRandom.Value < chanceOfBob)
        {
            BobMesh();
        }
    }

    public void Stop() => rigidbody!.Velocity = Vector3.Zero;

    public void SetIsKinematic(bool kinematic) => rigidbody!.IsKinematic = kinematic;

    public void PlayMoneyAnimation() => moneyPS?.Play();

    protected override void Update() => RandomBobMesh();

    protected override void OnTriggerEnter(Collider other) => inContainer = true;

    protected override void OnTriggerExit(Collider other) => inContainer = false;

    /// <summary>Drops a pending or running walk and its callback.</summary>
    private void CancelWalk()
    {
        timer?.ResetTimer();
        if (walk.IsActive)
        {
            walk.Kill();
        }

        walk = default;
        movedCallback = null;
    }
}
