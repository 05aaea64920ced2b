namespace Game.Framework.Behaviours;

/// <summary>A billboard: keeps its object turned to the main camera.</summary>
public class LookAtCamera_OQ : ScriptComponent
{
    public Transform? cameraTransform;

    protected override void Start() => cameraTransform = Camera.Main?.Transform;

    protected override void Update()
    {
        if (Alive(cameraTransform))
        {
            Transform.LookAt(cameraTransform);
        }
    }
}
