using Engine.Core;
using Game.Games.TowerGrid.Input;

namespace Game.Tests.TowerGrid;

/// <summary>A world button that writes what happened to it into a shared list, as "name:down", "name:cancel", "name:click".</summary>
internal sealed class FakeWorldButton : ScriptComponent, IPhysicalButton_AQ
{
    public List<string> events = [];

    public void SetCallback(Action callback)
    {
    }

    public void Highlight() => events.Add(GameObject.Name + ":down");

    public void Cancel() => events.Add(GameObject.Name + ":cancel");

    public void Press() => events.Add(GameObject.Name + ":click");

    public bool IsInteractable() => true;
}
