using Game.Framework.LevelRoad;

namespace Game.Framework.SceneKit;

/// <summary>
/// A level scene's camera and light (where the camera stands, how wide it sees, the sky and the sun) and its win panel's title.
/// A game takes <see cref="Default"/> and names only what it changes (<c>StageLook.Default with { FieldOfView = 35f }</c>).
/// </summary>
public sealed record StageLook(Vector3 CameraPosition, float FieldOfView, Color Background, Vector3 LightAngles, float LightIntensity, Color Ambient, float FarClipPlane = 200f, string WinTitle = ContinueOnWin.DefaultTitle)
{
    /// <summary>The usual stage: the camera 10 units in front of the origin looking at it, a black sky, the sun from the upper left.</summary>
    public static readonly StageLook Default = new(
        CameraPosition: new Vector3(0f, 0f, -10f),
        FieldOfView: 60f,
        Background: Color.Black,
        LightAngles: new Vector3(50f, -30f, 0f),
        LightIntensity: 1f,
        Ambient: new Color(0.4f, 0.4f, 0.4f));
}
