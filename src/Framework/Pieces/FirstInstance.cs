namespace Game.Framework.Pieces;

/// <summary>
/// The one object of a kind that others reach through a static <c>Instance</c>. It tests as none
/// once its object is destroyed, so a reloaded scene's object takes the place and no reader ever
/// gets an object of an unloaded scene.
/// </summary>
public sealed class FirstInstance<T>
    where T : EngineObject
{
    /// <summary>The log line of a later object that destroys itself.</summary>
    public const string DuplicateLine = "Instance already exists, destroying object!";

    private T? current;

    public T? Current => Alive(current) ? current : null;

    /// <summary>The instance, else the object <paramref name="find"/> gives (a scene's own), which becomes the instance.</summary>
    public T? CurrentOrFound(Func<T?> find)
    {
        if (!Alive(current))
        {
            current = find();
        }

        return current;
    }

    /// <summary>Becomes the instance unless a live one is there; the first one keeps serving.</summary>
    public bool Claim(T candidate)
    {
        if (Alive(current) && !ReferenceEquals(current, candidate))
        {
            return false;
        }

        current = candidate;
        return true;
    }

    /// <summary>
    /// As <see cref="Claim"/>, and a later one logs the line and destroys itself: the candidate, or
    /// what is given (its object, where the whole object is the duplicate).
    /// </summary>
    public bool ClaimOrDestroy(T candidate, string line = DuplicateLine, EngineObject? destroy = null)
    {
        if (Claim(candidate))
        {
            return true;
        }

        Log.Info(line);
        Destroy(destroy ?? candidate);
        return false;
    }

    /// <summary>The latest one created wins.</summary>
    public void Replace(T candidate) => current = candidate;

    /// <summary>A destroyed instance lets go, so nothing reads it afterwards.</summary>
    public void Release(T candidate)
    {
        if (ReferenceEquals(current, candidate))
        {
            current = null;
        }
    }
}
