/*
 * Holds a fixed set of flowers and shows or hides them by scale, so adding or removing one creates
 * and destroys nothing. Init must run before flowers are added, because it fills the list that
 * ShowFlower and PopFlower index. flowerNumber is both the count shown and the index of the next
 * hidden flower. Apart from that, Update moves the cart toward followPoint, which the train or a
 * hand supplies.
 */
using Game.Framework.SceneKit;

namespace Game.Games.Scythe.Slide;

/// <summary>A flower cart: ten flowers that grow in one by one and pop out again, trailing the point it follows.</summary>
public sealed class StackCart_XA : ScriptComponent
{
    public const float FlowerTime = 0.2f;
    public const float FlowerHeight = 0.5f;

    public float xMoveSpeed = 10f;
    public int maxFlowers = 10;
    public int flowerNumber;

    [NotCopied]
    public List<GameObject> flowers = new();
    public Prefab? flowerMeshPrefab;

    [AllowedUnset("set when the cart joins the train or is given away")]
    public Transform? followPoint;

    public void Init()
    {
        if (flowerMeshPrefab is null)
        {
            Log.Info("Flower template is not set");
            return;
        }

        for (var i = 0; i < maxFlowers; i++)
        {
            // The flowers share one position and differ by yaw: with ten, they stand 36 degrees
            // apart, so index 3 is turned to 108.
            var flower = flowerMeshPrefab.Instantiate(Transform.Position + new Vector3(0f, FlowerHeight, 0f), Rotations.Euler(0f, 360f / maxFlowers * i, 0f), Transform);
            flower.Transform.LocalScale = Vector3.Zero;
            flowers.Add(flower);
        }
    }

    protected override void Update()
    {
        if (followPoint is not null)
        {
            FollowPosition(followPoint.Position);
        }
    }

    /// <summary>One frame toward the point across and along; the height is the point's.</summary>
    public void FollowPosition(Vector3 target)
    {
        var p = Transform.Position;
        // The share of the gap closed this frame: 10 * 0.02 gives 0.2, so a gap of 5 shrinks by 1.
        // The cap of 1 makes a long frame land on the target instead of passing it.
        var f = MathF.Min(1f, xMoveSpeed * Time.DeltaTime);
        Transform.Position = new Vector3(p.X + ((target.X - p.X) * f), target.Y, p.Z + ((target.Z - p.Z) * f));
    }

    public bool AddFlower()
    {
        if (flowerNumber >= maxFlowers)
        {
            return false;
        }

        ShowFlower(flowerNumber);
        flowerNumber++;
        return true;
    }

    public bool RemoveFlower()
    {
        if (flowerNumber <= 0)
        {
            return false;
        }

        // The last flower shown sits one below the count: with 3 shown, this pops index 2, while
        // AddFlower would show index 3.
        PopFlower(flowerNumber - 1);
        flowerNumber--;
        return true;
    }

    public void ShowFlower(int index)
    {
        if (index >= 0 && index < flowers.Count)
        {
            flowers[index].Transform.ScaleTo(1f, FlowerTime);
        }
    }

    public void PopFlower(int index)
    {
        if (index >= 0 && index < flowers.Count)
        {
            flowers[index].Transform.ScaleTo(0f, FlowerTime);
        }
    }

    public void GiveAway(Transform hand) => followPoint = hand;

    public void ChangeFollowPoint(Transform point) => followPoint = point;
}
