/*
 * Adds ripening to SlimeBall_KU. Each IncreaseSize lets the base class grow the size, then derives
 * colour, height and flies from it, with ripeThreshold as the turning point. Below it the fruit
 * swells, sinks and gains value; from it on, scale and position hold still while the colour moves
 * to rotten and the value falls. Init belongs before any growth, since it records the start
 * position and the collider.
 */
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Games.SyringeSlime.Loop;

namespace Game.Games.SyringeSlime.Ball;

/// <summary>A ball that ripens: its value climbs to the ripe size, then it rots back down to 1 at its largest.</summary>
public sealed class Fruit_KU : SlimeBall_KU
{
    public Transform? fruitTransform;
    public Renderer? fruitMesh;
    public Color rawColor;
    public Color ripeColor;
    public Color rottenColor;

    [AllowedUnset("a fruit may ripen without a reaction")]
    public BaseReact? ripeFruitReact;

    public ParticleSystem? flyParticleSystem;
    public bool flyParticleSystemActivated;
    public float maxYOffset = 3f;

    [AllowedUnset("taken from the fruit at set-up")]
    public SphereCollider? collider;

    public Vector3 startPosition;
    public float ripeThreshold = 2.5f;
    public float flyThreshold = 3.75f;

    public override void Init(float maxSize, SlimeBallManager_KU manager)
    {
        base.Init(maxSize, manager);
        collider = GetComponent<SphereCollider>();
        startPosition = (fruitTransform ?? Transform).Position;
        // Overrides the maxSize the base has just stored: a fruit's largest size is 5 whatever the
        // caller passes.
        maxSlimeBallSize = 5f;
        ripeThreshold = 2.5f;
        flyThreshold = 3.75f;
    }

    public override void IncreaseSize()
    {
        base.IncreaseSize();
        ChangeColor();
        LowerFruit();
        ShowFlies();
    }

    public void ChangeColor()
    {
        if (fruitMesh is null)
        {
            return;
        }

        // At size 1.25 the colour is halfway from raw to ripe, and at 3.75 halfway from ripe to
        // rotten.
        fruitMesh.Material.Color = size < ripeThreshold
            ? Color.Lerp(rawColor, ripeColor, Math.Clamp(size / ripeThreshold, 0f, 1f))
            : Color.Lerp(ripeColor, rottenColor, Math.Clamp(FractrionToRotten(), 0f, 1f));
    }

    public void LowerFruit()
    {
        if (size < ripeThreshold && fruitTransform is not null)
        {
            // Divides by the largest size, not the ripe one, so with the set values the fruit
            // sinks by about 1.5 of the 3 units before ripeness stops it.
            fruitTransform.Position = startPosition - new Vector3(0f, maxYOffset * Math.Clamp(size / maxSlimeBallSize, 0f, 1f), 0f);
        }
    }

    public void ShowFlies()
    {
        // The flag lets the effect start once, although this runs on every growth step.
        if (!flyParticleSystemActivated && size >= flyThreshold)
        {
            flyParticleSystemActivated = true;
            flyParticleSystem?.Play();
        }
    }

    public override void UpdateBallSize()
    {
        if (size < ripeThreshold)
        {
            (fruitTransform ?? Transform).LocalScale = new Vector3(size);
            if (collider is not null)
            {
                collider.Radius = size / 2f;
            }
        }
    }

    public override int CalculateMoneyValue() => FruitValue(moneyMultiplier, ripeThreshold, maxSlimeBallSize, size);

    /// <summary>Below ripe the slime's value; from ripe on a straight fall to 1 at the largest size.</summary>
    public static int FruitValue(float multiplier, float ripe, float max, float size)
    {
        if (size < ripe)
        {
            return SlimeValue(multiplier, size);
        }

        // The peak is the slime formula at the ripe size, so the value does not jump there. For
        // multiplier 10, ripe 2.5 and max 5 it is 20.83, paid as 21; size 3.75 gives 19.83 × 0.5 +
        // 1 = 10.92, paid as 11.
        var peak = multiplier * ripe * ripe / 3f;
        return (int)MathF.Ceiling(((peak - 1f) * Math.Clamp(1f - ((size - ripe) / (max - ripe)), 0f, 1f)) + 1f);
    }

    public override void ReleaseBall()
    {
        base.ReleaseBall();
        if (IsNearRipe(size, ripeThreshold))
        {
            ripeFruitReact?.React();
        }
    }

    /// <summary>A fruit cut within 0.2 of the ripe size, either side, earns the ripe reaction.</summary>
    public static bool IsNearRipe(float size, float ripe) => size > ripe - 0.2f && size < ripe + 0.2f;

    /// <summary>
    /// Negative below ripe, 0 at ripe and 1 at the largest size; ChangeColor clamps it.
    /// </summary>
    public float FractrionToRotten() => (size - ripeThreshold) / (maxSlimeBallSize - ripeThreshold);
}
