using System.Collections;

namespace Game.Framework.Editor;

/// <summary>Optional loader of a level's placed objects, known to the game manager as its map manager.</summary>
public class BaseMapManager : ScriptComponent
{
    public List<GameObject> staticList = new();
    public GameObject? statics;

    public void Init() => staticList = new List<GameObject>();

    public virtual bool LoadLevel(int n) => false;

    /// <summary>Static objects need no batching here: the renderer draws them as they are. Kept as the frame wait callers rely on.</summary>
    public IEnumerator MakeStaticBatch()
    {
        yield return null;
    }
}
