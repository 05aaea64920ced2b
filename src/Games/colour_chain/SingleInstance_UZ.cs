namespace Game.Games.ColourChain;

/// <summary>
/// The game's one-per-level singletons: the first one made in the loaded level is the instance, a
/// second is destroyed with a log line, and an instance destroyed with its level clears the slot so
/// the next level's one takes it.
/// </summary>
internal static class SingleInstance_UZ
{
    public static bool Claim<T>(ref T? instance, T self)
        where T : ScriptComponent
    {
        if (EngineObject.Alive(instance) && !ReferenceEquals(instance, self))
        {
            Log.Info("Instance already exists, destroying object!");
            EngineObject.Destroy(self);
            return false;
        }

        instance = self;
        return true;
    }

    public static void Release<T>(ref T? instance, T self)
        where T : ScriptComponent
    {
        if (ReferenceEquals(instance, self))
        {
            instance = null;
        }
    }
}
