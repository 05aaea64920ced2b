/*
 * Plays one pooled label's flight in a chain: rise, flatten, return to the pool. The caller must
 * set the position before PopUpAnimation, since the rise of 0.8 is measured from there.
 */
namespace Game.Games.HexField.Money;

/// <summary>An "N$" label that rises from a cut flower, flattens away and goes back to its pool.</summary>
public sealed class DollarValuePopUp_IK : ScriptComponent
{
    public TextMesh? textMesh;

    [NotCopied]
    private Action? flatten;

    [NotCopied]
    private Action? back;

    public void PopUpAnimation(int amount)
    {
        if (textMesh is null)
        {
            return;
        }

        Span<char> buffer = stackalloc char[MoneyManager_IK.MaxTextLength];
        textMesh.SetText(buffer[..MoneyManager_IK.WriteMoney(buffer, amount)]);
        var t = Transform;
        Tweens.Kill(t);
        // The last flight ended with a height of 0, so a reused label would stay invisible without
        // this.
        t.LocalScale = Vector3.One;
        // back is read when the rise ends, by which time the next line has set it.
        flatten ??= () => Transform.ScaleYTo(0f, 0.2f).SetEase(Ease.InBack).OnComplete(back!);
        back ??= () => DollarValuePopUpPool_IK.Instance?.AddBackToPool(this);
        t.MoveTo(t.Position + new Vector3(0f, 0.8f, 0f), 0.2f).SetEase(Ease.OutBack).OnComplete(flatten);
    }
}
