using Engine.Core;
using Game.Games.MergeBoard.Input;

namespace Game.Tests.MergeBoard;

/// <summary>A scene button that counts what the touch handler does to it.</summary>
internal sealed class FakePhysicalButton : ScriptComponent, IPhysicalButton_QO
{
    public bool interactable = true;

    public int highlights;

    public int cancels;

    public int presses;

    public void SetCallback(Action clickCallback)
    {
    }

    public void Highlight() => highlights++;

    public void Cancel() => cancels++;

    public void Press() => presses++;

    public bool IsInteractable() => interactable;
}
