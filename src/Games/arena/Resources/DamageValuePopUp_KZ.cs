/*
 * Animates one damage number and returns it to its pool. Both public entry points go through Play,
 * which saves the look, starts the tween and leaves Finished to restore and hand back. The saved
 * state lives in fields, so a number can carry only one flight at a time.
 */
using System.Globalization;
using Game.Framework.Colors;
using Game.Framework.SceneKit;

namespace Game.Games.Arena.Resources;

/// <summary>A pooled damage number: rises over the enemy, shrinks away and goes back restored.</summary>
public sealed class DamageValuePopUp_KZ : ScriptComponent
{
    public TextMesh? textMesh;

    public float moveTime = 0.2f;

    [AllowedUnset("set by the pool when the number is lent")]
    [NotCopied]
    public DamageValuePopUpPool_KZ? pool;

    // What the number's flight restores when it ends, kept here so the flight's end makes no closure.
    [NotCopied]
    private Vector3 start;
    [NotCopied]
    private Color startColour;
    [NotCopied]
    private bool playedSpecial;
    [NotCopied]
    private Action? finished;

    public void PopUpAnimation(int amount) => Play(amount, NamedColors.khaki, 0.5f, special: false);

    public void PopUpAnimationSpecial(int amount) => Play(amount, NamedColors.aqua, 0.8f, special: true);

    /// <summary>
    /// Runs two steps of moveTime each, so 0.4 seconds at the default 0.2. An ordinary number rises
    /// and shrinks to nothing; a special one rises and drops to local height 0.
    /// </summary>
    private void Play(int amount, Color colour, float rise, bool special)
    {
        if (textMesh is null)
        {
            // With no text to show, the copy goes straight back instead of staying lent.
            Back();
            return;
        }

        var text = textMesh;
        playedSpecial = special;
        start = Transform.LocalPosition;
        // Must be read before the new colour is set, or Finished would restore the flight's
        // colour.
        startColour = text.Color;
        text.Text = amount.ToString(CultureInfo.InvariantCulture);
        text.Color = colour;
        text.Transform.LocalScale = Vector3.One;
        var sequence = Tweens.Sequence().Append(Transform.LocalMoveYTo(start.Y + rise, moveTime).SetEase(Ease.OutBack));
        sequence = special
            ? sequence.Append(Transform.LocalMoveYTo(0f, moveTime).SetEase(Ease.InBack))
            : sequence.Append(text.Transform.ScaleTo(0f, moveTime));
        // The delegate is created on the first flight and reused afterwards.
        sequence.AsTween().SetTarget(Transform).OnComplete(finished ??= Finished);
    }

    private void Finished()
    {
        if (textMesh is not { } text)
        {
            Back();
            return;
        }

        if (!playedSpecial)
        {
            Transform.LocalPosition = start;
            text.Transform.LocalScale = Vector3.One;
        }

        text.Color = startColour;
        Back();
    }

    private void Back()
    {
        if (Alive(pool))
        {
            pool.AddBackToPool(this);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
