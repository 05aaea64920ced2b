using Engine.Maths;

namespace Engine.Rendering;

/// <summary>Scene-wide lighting of the running engine.</summary>
public static class RenderSettings
{
    /// <summary>Light added to every lit surface, whatever its facing.</summary>
    public static Color AmbientLight
    {
        get => RenderRegistry.Current.AmbientLight;
        set => RenderRegistry.Current.AmbientLight = value;
    }

    /// <summary>The light of the scene: the first enabled light, or null (the window then lights from above the camera).</summary>
    public static Light? Sun
    {
        get
        {
            var lights = RenderRegistry.Current.Lights;
            return lights.Count > 0 ? lights[0] : null;
        }
    }
}
