/*
 * Keeps one on/off flag and the enabled state of an optional graphic in step. Clicks, IsOn and
 * SetIsOnWithoutNotify all end in Set, which updates the graphic before it notifies; assigning a
 * graphic applies the current state to it.
 */
namespace Engine.UI;

/// <summary>An on/off control: a click flips it; <see cref="Graphic"/> (the check mark) shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn = true;

    public UiEvent<bool> OnValueChanged { get; } = new();

    private Graphic? graphic;

    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            if (value is { IsDestroyed: false })
            {
                value.Enabled = isOn;
            }
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        // Setting the current state again raises no event, which also ends the recursion when a
        // listener writes the same value back.
        if (isOn == value)
        {
            return;
        }

        isOn = value;
        if (graphic is { IsDestroyed: false } g)
        {
            g.Enabled = value;
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
