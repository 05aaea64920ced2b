using Game.Framework.Lifecycle;

namespace Game.Games.ColourSlider.Pop;

/// <summary>The trigger lining the container's floor: the star reaching it wins the level.</summary>
public sealed class LevelEndDetector_ZR : GameManagerControlledObject
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Star_ZR.CrownTag))
        {
            return;
        }

        other.GameObject.GetComponentInParent<Star_ZR>()?.BlinkAndDisappear();
        Win(1f);
    }
}
