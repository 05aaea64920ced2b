/*
 * Turns fruit contacts into colour changes: a tagged collider entering the trigger leads to
 * AddFruit, which steps the colour stored in ColorBlending_GX and then restarts the material's
 * fade toward it. The stored colour changes at once; the drawn one lags behind.
 */
namespace Game.Games.Sketches.ColourBlend;

/// <summary>The liquid: each fruit entering its trigger blends into its colour, which the liquid's material fades to.</summary>
public sealed class LiquidManager_GX : ScriptComponent
{
    public ColorBlending_GX? colorBlending;
    public Renderer? liquidMesh;
    public float colorLerpTime = 0.2f;

    protected override void Start()
    {
        Init();
        UpdateLiquidColor();
    }

    public void Init() => colorBlending = GetComponent<ColorBlending_GX>();

    /// <summary>The liquid is drawn opaque whatever the alpha byte holds.</summary>
    public void UpdateLiquidColor()
    {
        if (colorBlending is null || liquidMesh is null)
        {
            return;
        }

        var material = liquidMesh.Material;
        var target = colorBlending.liquidColor.ToColor().WithAlpha(1f);
        // Drops a fade still running on this material, so two fruits landing within colorLerpTime
        // do not leave two tweens writing the same colour.
        Tweens.Kill(material);
        Tweens.To(() => material.Color, c => material.Color = c, target, colorLerpTime).SetTarget(material);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Fruit_GX.FruitTag))
        {
            return;
        }

        // Falls back to the attached body's object, for a fruit whose collider sits on a child.
        var fruit = other.GameObject.GetComponent<Fruit_GX>() ?? other.AttachedRigidbody?.GameObject.GetComponent<Fruit_GX>();
        if (fruit is not null)
        {
            AddFruit(fruit);
        }
    }

    public void AddFruit(Fruit_GX fruit)
    {
        colorBlending?.AddColor(fruit.fruitColor);
        UpdateLiquidColor();
    }
}
