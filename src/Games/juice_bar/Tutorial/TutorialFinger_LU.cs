namespace Game.Games.JuiceBar.Tutorial;

/// <summary>The tutorial's pointing finger: each animation name pulses it at its own place; an unknown name hides it.</summary>
public sealed class TutorialFinger_LU : PulsingFinger
{
    [NotCopied]
    public Dictionary<string, Vector3> places = new(StringComparer.Ordinal);

    public string currentAnimation = string.Empty;

    public void Play(string animationName)
    {
        currentAnimation = animationName;
        if (finger is null || !places.TryGetValue(animationName, out var place))
        {
            StopFingerAnimation();
            finger?.SetActive(false);
            return;
        }

        finger.Transform.Position = place;
        finger.SetActive(true);
        StartFingerAnimation();
    }
}
