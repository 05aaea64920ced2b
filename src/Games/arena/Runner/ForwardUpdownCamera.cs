using Game.Framework.Behaviours;

namespace Game.Games.Arena.Runner;

/// <summary>A follow camera that can also rise and fall with its target.</summary>
public class ForwardUpdownCamera : BaseCameraFollow
{
    public void SetCamForwardUpdown(float yPos, float zPos)
    {
        desiredPos = offset + new Vector3(0f, yPos, zPos);
        SetCamAt(desiredPos);
    }
}
