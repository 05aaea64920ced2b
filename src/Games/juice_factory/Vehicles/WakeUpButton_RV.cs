using Game.Games.JuiceFactory.Input;

namespace Game.Games.JuiceFactory.Vehicles;

/// <summary>
/// The button that stands over a sleeping truck in the factory, pressed through the world taps, so
/// an open panel covers it like the rest of the world.
/// </summary>
public sealed class WakeUpButton_RV : ScriptComponent, IPhysicalButton_RV
{
    public SpriteRenderer? face;

    public Color faceColor = Color.White;

    public Color highlightedColor = new(1f, 0.92156863f, 0.015686275f);

    [NotCopied]
    private Action? callback;

    public void SetCallback(Action callback) => this.callback = callback;

    public void Highlight() => Paint(highlightedColor);

    public void Cancel() => Paint(faceColor);

    public void Press()
    {
        Paint(faceColor);
        callback?.Invoke();
    }

    public bool IsInteractable() => GameObject.ActiveInHierarchy;

    private void Paint(Color color)
    {
        if (face is not null)
        {
            face.Color = color;
        }
    }
}
