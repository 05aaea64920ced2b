using System.Collections;

namespace Game.Framework.Editor;

/// <summary>Optional loader of a level's placed objects, known to the game manager as its map manager.</summary>
public class BaseMapManager : ScriptComponent
{
    public List<GameObject> staticList = new();
    public GameObject? statics;

    public void Init() => staticList = new List<GameObject>();

    public virtual bool LoadLevel(int n) => false;

    /// <summary>A frame later, the placed static objects' meshes are drawn merged by look.</summary>
    public IEnumerator MakeStaticBatch()
    {
        yield return null;
        foreach (var go in staticList)
        {
            if (Alive(go))
            {
                StaticBatching.Combine(go);
            }
        }
    }
}
