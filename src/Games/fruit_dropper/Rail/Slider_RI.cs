namespace Game.Games.FruitDropper.Rail;

/// <summary>Slides the nozzle along its rail: while the pointer is held over the rail's layer the nozzle takes its x.</summary>
public sealed class Slider_RI : ScriptComponent
{
    public RayFromCamera? rayFromCamera;
    public Transform? sliderControl;
    public Vector3 sliderControlStartPosition;
    public float sliderY;
    public float sliderZ;

    protected override void Start() => Init();

    public void Init()
    {
        if (sliderControl is null)
        {
            Log.Warning("Slider control is not set");
            return;
        }

        sliderControlStartPosition = sliderControl.Position;
        sliderY = sliderControlStartPosition.Y;
        sliderZ = sliderControlStartPosition.Z;
    }

    protected override void Update()
    {
        if (sliderControl is null || rayFromCamera is null || !GameInput.GetMouseButton(0) || !rayFromCamera.IsHittingLayer())
        {
            return;
        }

        sliderControl.Position = new Vector3(rayFromCamera.GetHitPosition().X, sliderY, sliderZ);
    }
}
