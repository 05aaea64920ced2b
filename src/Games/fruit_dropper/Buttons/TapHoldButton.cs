namespace Game.Games.FruitDropper.Buttons;

/// <summary>
/// A button that counts as held from the pointer's down on it to its up. On a desktop one mouse
/// cannot hold a button and drag the nozzle at once, so a key can hold it like a second finger.
/// </summary>
public sealed class TapHoldButton : ScriptComponent, IPointerDownHandler, IPointerUpHandler
{
    public bool buttonPressed;

    /// <summary>The key that holds the button too; <see cref="Key.None"/> for none.</summary>
    public Key key = Key.None;

    public bool IsHeld() => buttonPressed || (key != Key.None && GameInput.GetKey(key));

    public void OnPointerDown(PointerEventData eventData) => buttonPressed = true;

    public void OnPointerUp(PointerEventData eventData) => buttonPressed = false;
}
