using Game.Framework.SceneKit;
using Game.Games.HexField.Shell;

namespace Game.Games.HexField.Flowers;

/// <summary>A flower head: a heart and petals; when cut it flies off with a random push and shrinks away.</summary>
public sealed class FlowerMesh_IK : ScriptComponent
{
    public static readonly Color Gold = new(1f, 0.92156863f, 0.015686275f, 1f);

    [NotCopied]
    [AllowedUnset("added when the head is cut off")]
    public Rigidbody? rb;

    /// <summary>The heart (first look) of the head.</summary>
    public MeshRenderer? mesh;

    /// <summary>The petals (second look).</summary>
    public MeshRenderer? petals;

    public float maxRandomForce = 10f;

    public float timeToDestroy = 10f;

    /// <summary>Heart and petals for a flower of colour <paramref name="c"/>: the petals darkened a fifth, the heart most of the way to gold.</summary>
    public static (Color Heart, Color Petals) Looks(Color c)
    {
        var a = Flower_IK.Darkened(c);
        var b = a + ((Gold - a) * 0.8f);
        return (b, a);
    }

    public void SetColor(Color c)
    {
        var (heart, petal) = Looks(c);
        if (mesh is not null)
        {
            mesh.Material.Color = heart;
        }

        if (petals is not null)
        {
            petals.Material.Color = petal;
        }
    }

    public void Cut()
    {
        rb = GameObject.AddComponent<Rigidbody>();
        rb.IsKinematic = false;
        var push = new Vector3(EngineRandom.Range(-maxRandomForce, maxRandomForce), EngineRandom.Range(-maxRandomForce, maxRandomForce), 0f) * 0.1f;
        rb.AddForce(push, ForceMode.Impulse);
        if (!GameConfig_IK.CPITESTING)
        {
            Transform.ScaleTo(0f, 0.2f).OnComplete(() => Destroy(GameObject, timeToDestroy));
        }
    }

    public void ShrinkAndDestroy() => Transform.ScaleTo(0f, 0.2f).OnComplete(() => Destroy(GameObject));
}
