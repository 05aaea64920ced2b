namespace Game.Games.JuiceBar.Input;

/// <summary>A juice-bar object pressed by a touch: a fruit, a blender with juice, a bottle, the buy button or a view button.</summary>
public interface IPhysicalButton_LU : IPhysicalButton
{
    /// <summary>
    /// Whether a finger sliding onto it while held presses it (fruits, so a swipe picks them); every
    /// other button is pressed once per touch, in the frame the finger goes down.
    /// </summary>
    bool PressedBySwipe { get; }
}
