/*
 * Writes an amount into its text, leaves the motion to RisingPopUp, and at ReturnToPool goes back
 * to the shared pool or, when there is none, just switches itself off.
 */
using System.Globalization;
using Game.Games.MergeBoard;

namespace Game.Games.MergeProgression.Gold;

/// <summary>A floating gold number: it rises, drops to height 0 and goes back to its pool.</summary>
public sealed class GoldValuePopUp_QO : RisingPopUp
{
    public TextMesh? textMesh;

    public float moveTime = 0.4f;

    [NotCopied]
    private bool activatedBefore;

    protected override void OnEnable()
    {
        // Only the first activation may set the slower time, so a moveTime changed later survives
        // reuse.
        if (!activatedBefore && GameConfig_QO.CPITESTING)
        {
            moveTime = 0.5f;
        }

        activatedBefore = true;
    }

    public void PopUpAnimation(int amount)
    {
        if (textMesh is not null)
        {
            textMesh.Text = amount.ToString(CultureInfo.InvariantCulture);
        }

        RiseAndFall(0.8f, moveTime);
    }

    protected override void ReturnToPool()
    {
        if (GoldValuePopUpPool_QO.Instance is { } pool)
        {
            pool.AddBackToPool(this);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
