using Game.Framework.Behaviours;
using Game.Framework.SceneKit;

namespace Game.Games.ColourSlider.Gloves;

/// <summary>An enemy of the course, with hit points; no course places one yet.</summary>
public sealed class Enemy_VO : ScriptComponent
{
    [AllowedUnset("no course places an enemy")]
    public BaseHealthManager? healthManager;

    public void Init()
    {
    }
}
