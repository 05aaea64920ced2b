namespace Game.Framework.Pooling;

/// <summary>
/// A scene component lending pop-ups (money, gold, damage numbers) from a <see cref="Pool{T}"/> of
/// its template: made by <see cref="CreatePool"/>, shown when lent (one more is made when all are
/// out), hidden and queued again when back. The game's pool names its template and pool fields.
/// </summary>
public abstract class PopUpPool<TPopUp> : ScriptComponent
    where TPopUp : Component
{
    /// <summary>The template the copies are made from.</summary>
    protected abstract Prefab? Template { get; }

    /// <summary>The game's pool field.</summary>
    protected abstract ref Pool<TPopUp>? Copies { get; }

    protected virtual int CopiesMadeFirst => 30;

    /// <summary>Whether a pool once made is kept when the set-up runs again, instead of being made anew.</summary>
    protected virtual bool KeepsCopies => false;

    /// <summary>The warning logged when the template is missing and no pop-up can be shown.</summary>
    protected virtual string NoTemplateLine => "Pop-up template is not set";

    public virtual void CreatePool()
    {
        if (Template is not { } template)
        {
            Log.Warning(NoTemplateLine);
            return;
        }

        ref var copies = ref Copies;
        if (!KeepsCopies || copies is null)
        {
            copies = new Pool<TPopUp>(template, CopiesMadeFirst);
        }
    }

    public void AddBackToPool(TPopUp popUp) => Copies.PutBack(popUp);

    /// <summary>The next pop-up, shown; none before the pool is made.</summary>
    protected TPopUp? Lend()
    {
        var popUp = Copies?.Lend();
        if (popUp is not null)
        {
            OnLent(popUp);
        }

        return popUp;
    }

    /// <summary>A pop-up just lent, for a game whose pop-ups remember the pool they go back to.</summary>
    protected virtual void OnLent(TPopUp popUp)
    {
    }
}
