namespace Game.Framework.ColourLine;

/// <summary>
/// A colour game's slider: the callback runs on every change and once as it is wired, so the
/// level's first colour shows before the player touches it. The callback reads the value back.
/// </summary>
public class ColourSlider : ScriptComponent
{
    public Slider? slider;
    public Action? valueChangedCallback;

    public void Init(Action callback)
    {
        valueChangedCallback = callback;
        slider?.OnValueChanged.AddListener(_ => valueChangedCallback?.Invoke());
        valueChangedCallback?.Invoke();
    }

    public float GetValue() => slider?.Value ?? 0f;

    public void ValueChangeCheck() => valueChangedCallback?.Invoke();
}
