namespace Game.Games.JuiceBar.Input;

/// <summary>A button standing in the world (the view buttons): a press runs its callback.</summary>
public sealed class PhysicalUIButton_LU : ScriptComponent, IPhysicalButton_LU
{
    [NotCopied]
    public Action? clickCallback;

    public bool PressedBySwipe => false;

    public void SetCallback(Action callback) => clickCallback = callback;

    public void Press() => clickCallback?.Invoke();

    public void Highlight()
    {
    }

    public void Cancel()
    {
    }

    public bool IsInteractable() => true;
}
