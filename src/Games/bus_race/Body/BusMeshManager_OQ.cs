/*
 * Runs what is seen of a bus, passing wall, wheel and burst work to three helpers. A burst is a
 * chain: BreakMesh hides the body and starts a timer, StartRemakingMesh grows a duplicate in its
 * place, and RemakeMesh swaps the real body back in. The meshBroken flag stays true along the
 * whole chain.
 */
using Game.Framework.Timers;
using Game.Games.BusRace.People;

namespace Game.Games.BusRace.Body;

/// <summary>A bus's visible body: walls stretched by its load, wheels kept on, a burst on an obstacle and a fresh body a second later.</summary>
public sealed class BusMeshManager_OQ : ScriptComponent
{
    public WheelMeshManager_OQ? wheelMeshManager;

    public BendableContainer_OQ? bendableContainer;

    public BreakableMeshManager_OQ? breakableMeshManager;

    public Transform? busMeshTranform;

    public GameObject? busMesh;

    public GameObject? duplicateBusMeshForScaling;

    public IntervalTimer? intervalTimer;

    public bool meshBroken;

    public float remakeMeshInTime = 1f;

    public int busNumber;

    [NotCopied]
    private Action? startRemaking;

    [NotCopied]
    private Action? remake;

    protected override void Awake()
    {
        startRemaking = StartRemakingMesh;
        remake = RemakeMesh;
    }

    public void Init(int number, List<Person_OQ> people)
    {
        busNumber = number;
        bendableContainer!.Init(people, BusRaceLayerNames.BusCollider(number));
    }

    public void UpdateBusMesh()
    {
        // Walls come first: the wheels are then placed on markers that have already moved with the
        // stretched body.
        bendableContainer!.UpdateWallSize();
        wheelMeshManager!.UpdatePositions();
    }

    public void RotateWheels(float rotAmount) => wheelMeshManager!.RotateWheels(rotAmount);

    public void BreakMesh()
    {
        busMesh!.SetActive(false);
        breakableMeshManager!.BreakMesh();
        // Another hit during the chain launches the parts again but does not restart the timer, so
        // the body's return is not put off.
        if (!meshBroken)
        {
            intervalTimer!.StartTimer(remakeMeshInTime, startRemaking!);
            meshBroken = true;
        }
    }

    public void StartRemakingMesh()
    {
        // The hidden body keeps its scale, which gives the duplicate its final size. With the
        // default delay the real body is back about 1.2 s after the burst.
        var scale = busMesh!.Transform.LocalScale;
        var duplicate = duplicateBusMeshForScaling!;
        duplicate.SetActive(true);
        duplicate.Transform.LocalScale = Vector3.Zero;
        duplicate.Transform.ScaleTo(scale, 0.2f).OnComplete(remake!);
        breakableMeshManager!.MorphOut();
    }

    public void RemakeMesh()
    {
        duplicateBusMeshForScaling!.SetActive(false);
        busMesh!.SetActive(true);
        meshBroken = false;
    }

    public void VibrateBusMesh()
    {
        var body = busMeshTranform!;
        var e = body.EulerAngles;
        var r = EngineRandom.Range(0f, 20f);
        var t = Mathx.Clamp01(10f * Time.DeltaTime);
        // Moves the roll part of the way to a random angle: at 0.02 s a frame t is 0.2, so a roll
        // of 10 with a target of 20 becomes 12.
        body.EulerAngles = new Vector3(e.X, e.Y, e.Z + ((r - e.Z) * t));
    }

    public void UndoVibrationBusMesh()
    {
        var body = busMeshTranform!;
        var e = body.EulerAngles;
        var t = Mathx.Clamp01(10f * Time.DeltaTime);
        // Pitch and roll shrink by the same share each call, 10 to 8 at 0.02 s a frame; yaw is
        // kept because it is the heading.
        body.EulerAngles = new Vector3(e.X * (1f - t), e.Y, e.Z * (1f - t));
    }
}
