using System.Collections;

namespace Game.Framework.MenuRoad;

/// <summary>A full-screen cover run before and after a scene load; found by its object's name.</summary>
public abstract class SceneTransition : ScriptComponent
{
    public virtual IEnumerator AnimateTransitionIn()
    {
        yield break;
    }

    public virtual IEnumerator AnimateTransitionOut()
    {
        yield break;
    }
}
