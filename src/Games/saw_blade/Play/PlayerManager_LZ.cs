using Game.Framework.Lifecycle;
using Game.Framework.Timers;
using Game.Games.SawBlade.Thrower;

namespace Game.Games.SawBlade.Play;

/// <summary>
/// The saw-blade input between the level's start and end: a press slows time and jumps the thrower
/// to the blade, holding aims from the thrower's centre at the press by the finger's movement since,
/// and the release throws the blade in regular time.
/// </summary>
public sealed class PlayerManager_LZ : GameManagerControlledObject
{
    public Person_LZ? person;
    public TimeManager_LZ? timeManager;

    public IntervalTimer? timer;

    public Vector3 firstTouchPosition;
    public Vector3 currentTouchPosition;

    public Camera? camera;

    public float nearClipPlaneValue;

    [NotCopied]
    private Action? lose;

    /// <summary>Set from a press in play to its release, so a finger already down when the level starts throws nothing.</summary>
    [NotCopied]
    private bool aiming;

    public override void Init()
    {
        lose ??= LoseGame;
        person!.Init(lose);
        camera ??= Camera.Main;
        nearClipPlaneValue = camera?.NearClipPlane ?? 0f;
        person.HideArrow();
    }

    protected override void Update()
    {
        if (!gameStarted || gameEnded)
        {
            return;
        }

        if (GameInput.GetMouseButtonDown(0))
        {
            FirstTouch();
        }

        if (GameInput.GetMouseButton(0) && aiming)
        {
            OnTouch();
        }

        if (GameInput.GetMouseButtonUp(0) && aiming)
        {
            OnRelease();
        }
    }

    public void FirstTouch()
    {
        aiming = true;
        TimeManager_LZ.SlowDownTime();
        firstTouchPosition = GetMousePositionAsVector3();
        Teleport();
        person!.SetInitialTargetPosition(Vector3.Zero);
        GetReadyToThrow();
    }

    public void OnTouch()
    {
        UpdatePersonCenter();
        TurnPerson();
    }

    public void OnRelease()
    {
        aiming = false;
        TimeManager_LZ.BackToRegularTime();
        ThrowSawBlade();
    }

    public void GetReadyToThrow()
    {
        person!.ThrowHoldAnimation();
        person.ShowArrow();
    }

    public void TurnPerson()
    {
        currentTouchPosition = GetMousePositionAsVector3();
        person!.UpdateAim(currentTouchPosition - firstTouchPosition);
        person.MeshLookAtTarget();
    }

    public void ThrowSawBlade()
    {
        person!.personMesh!.HideFakeSawBlade();
        person.ThrowAnimation();
        person.ThrowSawBlade();
    }

    public void Teleport() => person!.TeleportAndReplaceSawBlade();

    public void UpdatePersonCenter() => person!.SetCurrentPositionAsCenter();

    public static Vector3 GetMousePositionAsVector3() => new(GameInput.PointerPosition, 0f);

    public void LoseGame()
    {
        TimeManager_LZ.BackToRegularTime();
        Loose(-1f);
    }
}
