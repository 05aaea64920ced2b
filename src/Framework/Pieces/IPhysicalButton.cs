namespace Game.Framework.Pieces;

/// <summary>A button standing in the 3D scene: highlighted under the finger, cancelled when the finger slides off, pressed on release.</summary>
public interface IPhysicalButton
{
    void SetCallback(Action callback);

    void Highlight();

    void Cancel();

    void Press();

    bool IsInteractable();
}
