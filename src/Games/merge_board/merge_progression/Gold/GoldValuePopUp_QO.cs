using System.Globalization;
using Game.Games.MergeBoard;

namespace Game.Games.MergeProgression.Gold;

/// <summary>A floating gold number: it rises, drops to height 0 and goes back to its pool.</summary>
public sealed class GoldValuePopUp_QO : ScriptComponent
{
    public TextMesh? textMesh;

    public float moveTime = 0.4f;

    [NotCopied]
    private bool activatedBefore;

    [NotCopied]
    private Action? fall;

    [NotCopied]
    private Action? backToPool;

    protected override void OnEnable()
    {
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

        fall ??= () => Transform.MoveYTo(0f, moveTime).SetEase(Ease.InBack).OnComplete(backToPool!);
        backToPool ??= ReturnToPool;
        Tweens.Kill(Transform);
        Transform.MoveTo(Transform.Position + new Vector3(0f, 0.8f, 0f), moveTime).SetEase(Ease.OutBack).OnComplete(fall);
    }

    private void ReturnToPool()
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
