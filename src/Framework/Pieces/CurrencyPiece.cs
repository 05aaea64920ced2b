/*
 * Each animation ends by calling AddBackToPool, which the subclass supplies. PopUpAnimation moves
 * an amount up and down, MoveUIAnimation and MoveToEndPositionUI fly a RectTransform in anchored
 * coordinates, and the other two fly the transform by its position. The index i staggers the
 * pieces of one batch so that they arrive one after another.
 */
using Game.Framework.SceneKit;

namespace Game.Framework.Pieces;

/// <summary>A pooled currency piece: a rising amount, or a piece that spreads out and flies to the counter.</summary>
public abstract class CurrencyPiece : ScriptComponent
{
    public int resourceCount = 1;

    [AllowedUnset("a flying piece in the UI shows no amount")]
    public TextMesh? textMesh;

    public float popUpMoveTime = 0.5f;

    [AllowedUnset("only pieces flying in the UI have one")]
    public RectTransform? rectTransform;

    public float uiResourceMoveTime = 0.3f;

    public float intervalBetweenResources = 0.01f;

    public float randomOffsetUI = 50f;

    public float randomOffset = 1.5f;

    public void PopUpAnimation(int amount)
    {
        SetResourceValue(amount);
        var start = Transform.LocalPosition;
        // Rises 0.8 above the starting local height but comes down to 0, not to the start: from
        // 0.2 it goes to 1 and then to 0.
        Tweens.Sequence()
            .Append(Transform.LocalMoveYTo(start.Y + 0.8f, popUpMoveTime).SetEase(Ease.OutBack))
            .Append(Transform.LocalMoveYTo(0f, popUpMoveTime).SetEase(Ease.InBack))
            .AsTween().SetTarget(Transform).OnComplete(AddBackToPool);
    }

    public void MoveUIAnimation(Vector2 startPosition, RectTransform endPositionRect, RectTransform parent, int i, int amount)
    {
        // A piece without a rect cannot fly, so it returns at once; past this check
        // MoveToEndPositionUI can rely on having one.
        if (rectTransform is null)
        {
            AddBackToPool();
            return;
        }

        Transform.SetParent(parent.Transform, false);
        // Centred anchors and pivot make AnchoredPosition an offset from the parent's centre,
        // whatever the piece was set up with.
        rectTransform.AnchorMin = rectTransform.AnchorMax = rectTransform.Pivot = new Vector2(0.5f, 0.5f);
        rectTransform.AnchoredPosition = startPosition;
        var spread = startPosition + new Vector2(EngineRandom.Range(-randomOffsetUI, randomOffsetUI), EngineRandom.Range(-randomOffsetUI, randomOffsetUI));
        rectTransform.AnchorTo(spread, uiResourceMoveTime).SetTarget(rectTransform).OnComplete(() => MoveToEndPositionUI(endPositionRect, i));
    }

    public void MoveToEndPositionUI(RectTransform endPositionRect, int i)
    {
        // The delay grows with the index: at the default 0.01 s interval, piece 5 leaves 0.05 s
        // after its spread ends.
        rectTransform!.AnchorTo(endPositionRect.AnchoredPosition, uiResourceMoveTime)
            .SetDelay(intervalBetweenResources * i).SetTarget(rectTransform).OnComplete(AddBackToPool);
    }

    public void SpreadAndMoveAnimation(Vector3 startPosition, Vector3 endPosition, int i)
    {
        Transform.Position = startPosition;
        var spread = startPosition + new Vector3(EngineRandom.Range(-randomOffset, randomOffset), EngineRandom.Range(-randomOffset, randomOffset), 0f);
        // Spread, wait, fly: with the default times piece 10 takes 0.3 + 0.1 + 0.3 = 0.7 s.
        Tweens.Sequence()
            .Append(Transform.MoveTo(spread, uiResourceMoveTime))
            .AppendInterval(intervalBetweenResources * i)
            .Append(Transform.MoveTo(endPosition, uiResourceMoveTime))
            .AsTween().SetTarget(Transform).OnComplete(AddBackToPool);
    }

    public void MoveAnimation(Vector3 startPosition, Vector3 endPosition, Vector3 moveToPosition, Action? AddResourceCallback, int i)
    {
        Transform.Position = startPosition;
        // The second leg lengthens with the index, 0.5 s for piece 0 and 0.8 s for piece 3.
        Tweens.Sequence()
            .Append(Transform.MoveTo(moveToPosition, 0.5f).SetEase(Ease.OutBack))
            .Append(Transform.MoveTo(endPosition, 0.5f + (0.1f * i)).SetEase(Ease.InBack))
            .AsTween().SetTarget(Transform).OnComplete(() =>
            {
                // The piece goes back before the callback runs, so the callback must not count on
                // still holding it.
                AddBackToPool();
                AddResourceCallback?.Invoke();
            });
    }

    /// <summary>The amount followed by the gold sprite.</summary>
    public void SetResourceValue(int value)
    {
        if (textMesh is not null)
        {
            textMesh.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "<sprite=0>";
        }
    }

    /// <summary>Back to the pool that lent the piece, or hidden when it has none.</summary>
    public abstract void AddBackToPool();
}
