/*
 * Holds a piece's value, hue and multiplier flag, and shows them through the number mesh, the
 * selection circle and tweens of its position. The SetValues methods turn the same piece into
 * another kind and end in Deselect, so a piece reused from the pool does not keep its old
 * selection. The steps of a played chain run through the one intervalTimer: a multiplier goes from
 * MultiplyAndShrinkOff to AddBackToPool, a number from GetMultiplied to GoToGiant, WentToGiant and
 * AddBackToPool. The mesh, circle and timer must be assigned before use, since they are used
 * without a null check.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.NumberDuel.Chain;
using Game.Games.NumberDuel.Duel;

namespace Game.Games.NumberDuel.Pieces;

/// <summary>
/// A number piece: a coloured board number, a yellow multiplier, a multiplied number or a giant's
/// big number. It shows its selection, rises into the board, multiplies and flies to the player's giant.
/// </summary>
public sealed class Number_LK : ScriptComponent
{
    public Color32 hue = new(255, 255, 255, 255);
    public int numberValue = 1;
    public NumberMesh_LK? numberMesh;
    public IntervalTimer? intervalTimer;
    public GameObject? selectedCircle;
    public SpriteRenderer? selectedCircleSprite;

    /// <summary>The circle's opacity over the piece's own colour.</summary>
    public float selectedCircleAlpha = 1f;
    public bool isMultiplier;

    [AllowedUnset("the chain that asked it to multiply, set when one does")]
    public NumberHolderSequence_LK? numberHolderSequence;
    /// <summary>
    /// Handed back to MultiplyCallback with the value, so that the chain knows which numbers stand
    /// before this multiplier.
    /// </summary>
    public int indexInSequenceAsMultiplier;
    public float animationTime = 0.2f;
    /// <summary>
    /// Keeps the factor until the timer fires, because the callback takes no argument. A second
    /// request before then overwrites it.
    /// </summary>
    public int numberToBeMutlipliedByAfterDelay;

    /// <summary>
    /// This and the delegates below are made on first use and kept, so replaying a piece allocates
    /// no new ones. Each is bound to this piece: a copied one would act on the piece it was copied
    /// from.
    /// </summary>
    [NotCopied]
    private Action? multiplyAndShrinkOff;

    [NotCopied]
    private Action? getMultiplied;

    [NotCopied]
    private Action? goToGiant;

    [NotCopied]
    private Action? wentToGiant;

    [NotCopied]
    private Action? addBackToPool;

    [NotCopied]
    private Action? hideCircle;

    /// <summary>
    /// The circle's latest grow or shrink, kept so that the next one can stop it first.
    /// </summary>
    [NotCopied]
    private Tween circleScaler;

    public void SetValuesAsRegularNumber(int value, Color32 colour)
    {
        isMultiplier = false;
        numberValue = value;
        hue = colour;
        numberMesh!.SetValues(value, colour);
        Deselect();
    }

    public void SetValuesAsMultiplier(int value)
    {
        isMultiplier = true;
        numberValue = value;
        hue = SpecialNumberColors_LK.multiplierColor;
        numberMesh!.SetValuesAsMultiplier(value);
        Deselect();
    }

    /// <summary>Keeps its own colour as its hue (the chain line's and the circle's) while it shows in yellow.</summary>
    public void SetValuesAsAMultipliedNumber(int value)
    {
        isMultiplier = false;
        numberValue = value;
        numberMesh!.SetValuesAsAMultipliedNumber(value);
        Deselect();
    }

    public void SetValuesAsGiantNumber(int value, Color32 colour)
    {
        isMultiplier = false;
        numberValue = value;
        hue = colour;
        numberMesh!.SetValuesAsGiant(value, colour);
        Deselect();
    }

    public void Select()
    {
        numberMesh!.ScaleUpMesh();
        AcitivateAndScaleUpSelectedCircle();
    }

    public void Deselect()
    {
        numberMesh!.ScaleMeshBackDown();
        ShrinkOffSelectedCircle();
    }

    public void AcitivateAndScaleUpSelectedCircle()
    {
        // The hue gives only red, green and blue; its own alpha is replaced by
        // selectedCircleAlpha.
        var colour = hue.ToColor();
        selectedCircleSprite!.Color = new Color(colour.R, colour.G, colour.B, selectedCircleAlpha);
        selectedCircle!.SetActive(true);
        // Stops a shrink still under way, which would fight the growth over the scale and hide the
        // circle at its end.
        circleScaler.Kill();
        selectedCircle.Transform.LocalScale = Vector3.Zero;
        circleScaler = selectedCircle.Transform.ScaleTo(1f, numberMesh!.animationTime);
    }

    public void ShrinkOffSelectedCircle()
    {
        circleScaler.Kill();
        // A circle already hidden has nothing to shrink, as when values are set on a piece that
        // was not selected.
        if (!selectedCircle!.ActiveSelf)
        {
            return;
        }

        hideCircle ??= DeactivateSelectedCircle;
        // The circle is switched off only once the tween completes, so the shrink stays visible.
        circleScaler = selectedCircle.Transform.ScaleTo(0f, numberMesh!.animationTime).OnComplete(hideCircle);
    }

    public void DeactivateSelectedCircle() => selectedCircle!.SetActive(false);

    /// <summary>Enters the board from below: put at y = -10 under the place, then risen to it.</summary>
    public void MoveToPositionFromBottom(Vector3 position)
    {
        Tweens.Kill(Transform);
        // X and Z are right from the start, so only the height is animated: for a place at y = -1
        // the piece rises 9 units in animationTime.
        Transform.Position = new Vector3(position.X, -10f, position.Z);
        Transform.MoveTo(position, animationTime);
    }

    public void SetPosition(Vector3 position)
    {
        Tweens.Kill(Transform);
        Transform.Position = position;
    }

    public void MoveToPosition(Vector3 position)
    {
        Tweens.Kill(Transform);
        Transform.MoveTo(position, animationTime);
    }

    public void ScaleUpFromNothing() => numberMesh!.ScaleUpFromNothing();

    public void MultiplyAndShrinkOffWithDelay(float delay, NumberHolderSequence_LK sequence, int index)
    {
        // Both are stored before the timer starts, since MultiplyAndShrinkOff reads them when it
        // fires.
        numberHolderSequence = sequence;
        indexInSequenceAsMultiplier = index;
        multiplyAndShrinkOff ??= MultiplyAndShrinkOff;
        intervalTimer!.StartTimer(delay, multiplyAndShrinkOff);
    }

    /// <summary>Multiplies the chain's numbers before it, shrinks, and goes back to the pool once shrunk.</summary>
    public void MultiplyAndShrinkOff()
    {
        numberHolderSequence?.MultiplyCallback(numberValue, indexInSequenceAsMultiplier);
        ShrinkOff();
        addBackToPool ??= AddBackToPool;
        // AddBackToPool deactivates the piece, so it waits for animationTime; called at once it
        // would cut the shrink short.
        intervalTimer!.StartTimer(animationTime, addBackToPool);
    }

    /// <summary>
    /// The product replaces numberValue, so factors compound: 3 times 2 gives 6, and a later 5
    /// gives 30. It is worked out as a long, so 2,000,000,000 times 2 reaches 4,000,000,000 and is
    /// then held at 2,147,483,647.
    /// </summary>
    public void GetMultipliedAfterDelay(float delay, int multiplierAmount)
    {
        numberToBeMutlipliedByAfterDelay = multiplierAmount;
        getMultiplied ??= GetMultiplied;
        intervalTimer!.StartTimer(delay, getMultiplied);
    }

    /// <summary>Factors pile up over a chain's multipliers; the product stops at the largest int instead of wrapping negative.</summary>
    public void GetMultiplied() => SetValuesAsAMultipliedNumber(Mathx.SaturateToInt((long)numberValue * numberToBeMutlipliedByAfterDelay));

    public void GoToGiantWithDelay(float delay)
    {
        goToGiant ??= GoToGiant;
        intervalTimer!.StartTimer(delay, goToGiant);
    }

    public void GoToGiant()
    {
        wentToGiant ??= WentToGiant;
        var giant = PlayerGiant_LK.Instance;
        // With no giant to fly to, the piece still runs WentToGiant, which then adds no strength
        // but returns it to the pool instead of leaving it on the board.
        if (giant is null)
        {
            Log.Warning("PlayerGiant_LK is not set");
            WentToGiant();
            return;
        }

        Tweens.Kill(Transform);
        // The giant's position is read once, at take-off; the flight does not follow a giant that
        // moves meanwhile.
        Transform.MoveTo(giant.GetPosition(), animationTime).OnComplete(wentToGiant);
    }

    public void WentToGiant()
    {
        // The giant is looked up again on landing, since it may have gone during the flight. Its
        // strength grows here, not at take-off.
        PlayerGiant_LK.Instance?.AddToHp(numberValue);
        AddBackToPool();
    }

    public void ShrinkOff() => numberMesh!.ShrinkOff();

    public void Bob() => numberMesh!.Bob();

    public void BobWithDelay(float delay) => intervalTimer!.StartTimer(delay, Bob);

    public void DisableNumber() => numberMesh!.Disable();

    public void EnableNumber() => numberMesh!.Enable();

    public void GetPunched() => numberMesh!.GetPunched();

    public void AddBackToPool()
    {
        var pool = NumberPool_LK.Instance;
        if (pool is null)
        {
            Log.Warning("NumberPool_LK is not set");
            GameObject.SetActive(false);
            return;
        }

        pool.AddBackToPool(this);
    }

    public int GetNumberValue() => numberValue;

    public Color32 GetHue() => hue;

    public bool IsNumberAMultiplier() => isMultiplier;

    public bool IsNumberMatching(int value) => value == numberValue;

    /// <summary>
    /// Alpha is left out, so two colours that differ only in opacity match.
    /// </summary>
    public bool IsColorMatching(Color32 colour) => colour.R == hue.R && colour.G == hue.G && colour.B == hue.B;
}
