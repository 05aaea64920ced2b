using Game.Games.Arena.Input;

namespace Game.Games.Arena.Menu;

/// <summary>A plain sprite button standing in the scene, pressed by the level's touch handler; coloured by its state.</summary>
public sealed class RegularButton_KZ : ScriptComponent, IPhysicalButton_KZ
{
    public Color32 enabledColor = new(255, 255, 255, 255);

    public Color32 disabledColor = new(128, 128, 128, 255);

    public Color32 highlightedColor = new(255, 235, 4, 255);

    public SpriteRenderer? spriteRenderer;

    [NotCopied]
    public Action? pressCallback;

    public bool highlighted;

    public bool isInteractable = true;

    public bool enabled = true;

    public void SetCallback(Action callback) => pressCallback = callback;

    public void Highlight()
    {
        highlighted = true;
        UpdateButtonColors();
    }

    public void Cancel()
    {
        highlighted = false;
        UpdateButtonColors();
    }

    /// <summary>Runs the callback whether or not the button is interactable; the touch handler asks first.</summary>
    public void Press()
    {
        pressCallback?.Invoke();
        highlighted = false;
        UpdateButtonColors();
    }

    public bool IsInteractable() => isInteractable;

    public void SetEnabled(bool value)
    {
        enabled = value;
        isInteractable = value;
        UpdateButtonColors();
    }

    public void UpdateButtonNature()
    {
        isInteractable = enabled;
        UpdateButtonColors();
    }

    public void UpdateButtonInteractable() => isInteractable = enabled;

    public void UpdateButtonColors()
    {
        if (spriteRenderer is null)
        {
            return;
        }

        var colour = !isInteractable ? disabledColor : highlighted ? highlightedColor : enabledColor;
        spriteRenderer.Color = colour.ToColor();
    }
}
