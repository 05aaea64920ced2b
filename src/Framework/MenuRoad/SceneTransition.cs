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

    /// <summary>Stands as at the end of its way in, at once: the start-up has nothing to hide.</summary>
    public virtual void CoverAtOnce()
    {
    }
}
