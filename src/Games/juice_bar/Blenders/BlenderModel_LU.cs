/*
 * Drives a blender's look by tweening and tinting the parts of its model; whether it is blending
 * is tracked elsewhere. JuicingAnimation is the main path: it starts the rising juice, shuts the
 * lid, turns the spinner and passes the crate's fruits to FruitSpinning. SetBaseColor must run
 * before UnHighlight, which restores the colour kept there.
 */
using Game.Framework.SceneKit;
using Game.Games.JuiceBar.Trees;

namespace Game.Games.JuiceBar.Blenders;

/// <summary>A blender's look: the coloured body, the lid, the spinner the fruits whirl on and the rising juice.</summary>
public sealed class BlenderModel_LU : ScriptComponent
{
    public const float LidTime = 0.2f;

    public static readonly Vector3 LidOpen = new(0f, 0f, -90f);

    public Renderer? blenderBase;

    public Transform? blenderLiquidTransform;

    public Renderer? blenderLiquidMesh;

    public Transform? spinnerParent;

    public Transform? blenderLid;

    [AllowedUnset("kept from the model, used by nothing")]
    public Transform? blenderMeshTransform;

    public Color32 highlightColor = new(255, 235, 4, 255);

    public Color32 regularColor;

    public float singleRotationTime = 0.2f;

    public Transform[] fruitPositions = [];

    public float juicingAnimationTime = 15f;

    public void Highlight() => Tint(highlightColor);

    public void UnHighlight() => Tint(regularColor);

    public void SetBaseColor(Color32 color)
    {
        regularColor = color;
        Tint(color);
    }

    public void JuicingAnimation(float timeTaken, List<Fruit_LU> fruitList)
    {
        // The colour is taken from the first fruit here because FruitSpinning below empties the
        // list; with no fruits the juice is left as it was.
        if (fruitList.Count > 0)
        {
            JuiceAnimation(fruitList[0].GetFruitColor());
        }

        blenderLid?.LocalRotateTo(Vector3.Zero, LidTime);
        if (spinnerParent is not null)
        {
            // Whole turns that fit in the time: 20 s at 0.2 s a turn gives 100. FastBeyond360 is
            // needed below, as a turn to 360 degrees would otherwise count as no rotation.
            var turns = (int)(timeTaken / singleRotationTime);
            spinnerParent.LocalRotation = Quaternion.Identity;
            spinnerParent.LocalRotateTo(new Vector3(0f, 360f, 0f), singleRotationTime, RotateMode.FastBeyond360)
                .SetEase(Ease.Linear)
                .SetLoops(turns, LoopType.Restart);
        }

        FruitSpinning(fruitList);
        Transform.ShakeRotation(timeTaken, 1f, 10, 90f, fadeOut: false);
    }

    public void JuiceAnimation(Color32 color)
    {
        if (blenderLiquidMesh is not null)
        {
            blenderLiquidMesh.Material.Color = color.ToColor();
        }

        if (blenderLiquidTransform is not null)
        {
            // Flattens the juice to height 0 at full width first, which also undoes RemoveJuice's
            // shrinking to zero on the three axes.
            blenderLiquidTransform.LocalScale = new Vector3(1f, 0f, 1f);
            blenderLiquidTransform.ScaleTo(Vector3.One, juicingAnimationTime);
        }
    }

    /// <summary>The crate's fruits, last to first, go onto the spinner at the model's points and shrink away there.</summary>
    public void FruitSpinning(List<Fruit_LU> fruitList)
    {
        for (var i = fruitList.Count - 1; i >= 0; i--)
        {
            var fruit = fruitList[i];
            if (!Alive(fruit))
            {
                continue;
            }

            // Ends a running tween so it cannot pull the fruit off the spinner. Fruits beyond the
            // last point keep the world position they had.
            Tweens.Kill(fruit.Transform);
            fruit.Transform.SetParent(spinnerParent, true);
            if (i < fruitPositions.Length)
            {
                fruit.Transform.Position = fruitPositions[i].Position;
            }

            fruit.ShrinkAndDestroy();
        }

        fruitList.Clear();
    }

    public void RemoveJuice() => blenderLiquidTransform?.ScaleTo(Vector3.Zero, LidTime);

    public void CloseLid() => blenderLid?.LocalRotateTo(Vector3.Zero, LidTime);

    public void OpenLid() => blenderLid?.LocalRotateTo(LidOpen, LidTime);

    public void JuicingDone() => OpenLid();

    private void Tint(Color32 color)
    {
        if (blenderBase is not null)
        {
            blenderBase.Material.Color = color.ToColor();
        }
    }
}
