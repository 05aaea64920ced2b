using System.Collections;
using Game.Framework.SceneKit;

namespace Game.Games.FruitDropper.Spawning;

/// <summary>
/// A fixed pool of hidden copies of one template, made when the level starts so that play creates
/// nothing. The copies wait inactive at <see cref="hiddenStartPosition"/> under the spawner, in
/// creation order; a <see cref="frameBatch"/> spreads the making over frames.
/// </summary>
public class ObjectSpawner : ScriptComponent
{
    public int pooledNumberOfObjects = 200;
    public Vector3 hiddenStartPosition = new(0f, 500f, 0f);

    [AllowedUnset("set by the owner before filling")]
    public Prefab? objectPrefab;

    public GameObject?[] objects = [];
    public int lastActivated = -1;
    public int lastDeactivated = -1;

    /// <summary>Copies made per frame; -1 makes them all at once.</summary>
    public int frameBatch = -1;

    [NotCopied]
    private Coroutine? filling;

    /// <summary>Copies made so far.</summary>
    public int Made { get; private set; }

    /// <summary>Fills the pool; with no batch the whole pool exists when this returns.</summary>
    public void Populate()
    {
        StopCoroutine(filling);
        Made = 0;
        objects = new GameObject?[Math.Max(pooledNumberOfObjects, 0)];
        if (objectPrefab is null)
        {
            Log.Warning(GameObject.Name + ": no object template, the pool stays empty");
            return;
        }

        filling = StartCoroutine(SpawnAllObjects(objectPrefab));
    }

    private IEnumerator SpawnAllObjects(Prefab template)
    {
        var position = hiddenStartPosition;
        var rotation = Quaternion.Identity;
        var parent = Transform;
        var batch = frameBatch == -1 ? objects.Length : frameBatch;
        if (batch < 1)
        {
            // A batch of none would never fill the pool.
            Log.Warning(GameObject.Name + ": frame batch " + frameBatch + " makes nothing; the pool is made at once");
            batch = objects.Length;
        }

        while (Made < objects.Length)
        {
            for (var i = 0; i < batch && Made < objects.Length; i++)
            {
                var go = template.Instantiate(position, rotation, parent);
                go.SetActive(false);
                objects[Made++] = go;
            }

            if (Made < objects.Length)
            {
                yield return null;
            }
        }
    }
}
