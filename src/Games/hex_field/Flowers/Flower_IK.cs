/*
 * Runs a flower through its cycle of growing, being cut and growing back. Init sets level, payment
 * and colour, and builds a head for any level other than 1. Cut shrinks the flower, lets the head
 * go and pays; when the shrink completes, ReappearAfterTime scales it up again and builds a new
 * head if needed. A null flowerMesh is the shared sign that a head must be made, so code that
 * drops a head has to clear it.
 */
using Game.Framework.SceneKit;
using Game.Games.HexField.Money;

namespace Game.Games.HexField.Flowers;

/// <summary>A tile's flower: a bud at level 1, a head from level 2. The blade cuts it; it pays its tile's worth and grows back.</summary>
public sealed class Flower_IK : ScriptComponent
{
    public static readonly Color OpaqueBlack = new(0f, 0f, 0f, 1f);

    public MeshRenderer? budMesh;

    public Prefab? flowerMeshObjectPrefab;

    [NotCopied]
    [AllowedUnset("a bud has no head")]
    public GameObject? flowerMeshObject;

    [NotCopied]
    [AllowedUnset("a bud has no head")]
    public FlowerMesh_IK? flowerMesh;

    public float reappearTime = 1f;

    public int cost;

    public int level = 1;

    [NotCopied]
    public Tween growingTween;

    public Color flowerColor = Color.White;

    [NotCopied]
    private Action? regrow;

    [NotCopied]
    private Action? destroySelf;

    /// <summary>What a cut of a level <paramref name="level"/> flower pays: 5 × level − 5, at most the largest int.</summary>
    public static int GetPriceWithLevel(int level) => (int)Math.Clamp((5L * level) - 5L, 0L, int.MaxValue);

    /// <summary><paramref name="c"/> moved a fifth of the way to opaque black.</summary>
    public static Color Darkened(Color c) => c + ((OpaqueBlack - c) * 0.2f);

    public void Init(Color colour, int newLevel)
    {
        cost = GetPriceWithLevel(newLevel);
        level = newLevel;
        if (level == 1)
        {
            budMesh?.GameObject.SetActive(true);
        }
        else
        {
            // An existing head is kept and only recoloured below, so raising the level does not
            // replay its growth.
            if (flowerMesh is null)
            {
                AddFlowerMesh();
            }

            budMesh?.GameObject.SetActive(false);
        }

        SetColor(colour);
    }

    public void AddFlowerMesh()
    {
        if (flowerMeshObjectPrefab is null)
        {
            return;
        }

        flowerMeshObject = flowerMeshObjectPrefab.Instantiate(parent: Transform);
        flowerMeshObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        // Starts at nothing so the tween below makes the head pop out.
        flowerMeshObject.Transform.LocalScale = Vector3.Zero;
        flowerMeshObject.Transform.ScaleTo(1f, 0.2f);
        flowerMesh = flowerMeshObject.GetComponent<FlowerMesh_IK>();
        flowerMesh?.SetColor(flowerColor);
    }

    public void SetColor(Color c)
    {
        flowerColor = c;
        // Reads level, so Init must assign it before calling this.
        if (level >= 2)
        {
            if (flowerMesh is null)
            {
                AddFlowerMesh();
            }

            flowerMesh?.SetColor(c);
        }

        if (budMesh is not null)
        {
            // The bud is tinted even while hidden, so its colour is right if it is shown again.
            budMesh.Material.Color = Darkened(c);
        }
    }

    /// <summary>Shrinks and grows back, the head flying off; pays the tile's worth with a rising label.</summary>
    public void Cut()
    {
        // Stops a regrowth still running, which would otherwise scale against the shrink below.
        Tweens.Kill(Transform);
        regrow ??= ReappearAfterTime;
        Transform.ScaleTo(0f, 0.2f).OnComplete(regrow);
        if (level != 1)
        {
            CutOffFlowerMesh();
        }

        // A level 1 flower has cost 0 (5 × 1 − 5) and pays nothing; level 3 pays 10.
        if (cost != 0 && MoneyManager_IK.Instance is { } money)
        {
            money.AddMoney(cost);
            money.DoDollarValuePopUpAnimation(cost, Transform.Position);
        }
    }

    public void CutOffFlowerMesh()
    {
        // The head may have been destroyed while the reference remained; clearing it lets the
        // regrowth build another.
        if (!Alive(flowerMesh))
        {
            flowerMesh = null;
            return;
        }

        // Detached before it flies, so the flower's shrinking scale does not carry the head with
        // it.
        flowerMesh.Transform.SetParent(null, true);
        flowerMesh.Cut();
        flowerMesh = null;
        flowerMeshObject = null;
    }

    public void ReappearAfterTime()
    {
        // With the default delay of 1 the flower is full size 3 seconds after the shrink ends.
        growingTween = Transform.ScaleTo(1f, 2f).SetDelay(reappearTime);
        if (level >= 2 && flowerMesh is null)
        {
            // Built at once, while the parent is still at scale 0, so it becomes visible only as
            // the flower grows.
            AddFlowerMesh();
        }
    }

    public void ShrinkAndDestroy()
    {
        growingTween.Kill();
        // Clears pending shrink or growth first, so nothing scales the flower back up before it is
        // destroyed.
        Tweens.Kill(Transform);
        destroySelf ??= () => Destroy(GameObject);
        Transform.ScaleTo(0f, 0.2f).OnComplete(destroySelf);
    }
}
