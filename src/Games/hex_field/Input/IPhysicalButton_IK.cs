namespace Game.Games.HexField.Input;

/// <summary>A world button pressed by touch: highlighted under the finger, cancelled when it slides off, pressed on release.</summary>
public interface IPhysicalButton_IK
{
    void SetCallback(Action callback);

    void Highlight();

    void Cancel();

    void Press();

    bool IsInteractable();
}
