using Game.Games.JuiceFactory.Currencies;

namespace Game.Games.JuiceFactory.PopUps;

/// <summary>A "$" amount that rises from where it was earned, sinks back, shrinks and returns to its pool.</summary>
public sealed class DollarValuePopUp_RV : ScriptComponent
{
    public TextMesh? textMesh;

    public ParticleSystem? particleSystem;

    public float moveTime = 0.4f;

    [NotCopied]
    private Action? sink;

    [NotCopied]
    private Action? shrink;

    [NotCopied]
    private Action? back;

    public void PopUpAnimation(double amount)
    {
        if (textMesh is null)
        {
            return;
        }

        Span<char> buffer = stackalloc char[CurrencyText_RV.MaxLength];
        textMesh.SetText(buffer[..CurrencyText_RV.WriteMoney(buffer, amount)]);
        var t = textMesh.Transform;
        Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        t.LocalPosition = Vector3.Zero;
        particleSystem?.Play();

        // The steps read the text's transform from the field: a captured local would make a closure at every pop-up.
        sink ??= () => textMesh?.Transform.LocalMoveYTo(0f, moveTime).SetDelay(moveTime).SetEase(Ease.InBack).OnComplete(shrink!);
        shrink ??= () => textMesh?.Transform.ScaleTo(0f, moveTime).OnComplete(back!);
        back ??= () => DollarValuePopUpPool_RV.Instance?.AddBackToPool(this);
        t.MoveTo(t.Position + new Vector3(0f, 1.2f, 0f), moveTime).SetEase(Ease.OutBack).OnComplete(sink);
    }
}
