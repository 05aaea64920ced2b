namespace Game.Framework.SceneKit;

/// <summary>A level scene's camera and light: where the camera stands, how wide it sees, the sky and the sun.</summary>
public sealed record StageLook(Vector3 CameraPosition, float FieldOfView, Color Background, Vector3 LightAngles, float LightIntensity, Color Ambient, float FarClipPlane = 200f);
