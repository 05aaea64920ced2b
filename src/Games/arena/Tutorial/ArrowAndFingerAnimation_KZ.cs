using Game.Framework.UIAnimations;

namespace Game.Games.Arena.Tutorial;

/// <summary>The tutorial's arrow on the board from one object to another, with a finger sliding along it.</summary>
public sealed class ArrowAndFingerAnimation_KZ : ArrowAndFingerAnimation
{
    protected override void ObjectMissing()
    {
        Log.Info("Start or end object is null");
        base.ObjectMissing();
    }
}
