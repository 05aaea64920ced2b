using System.Diagnostics.CodeAnalysis;

namespace Engine.Core;

/// <summary>
/// Base of everything that lives in a scene. Destruction is explicit: a destroyed
/// object keeps existing as a C# reference but tests as gone through <see cref="IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    private static int nextId;

    protected EngineObject(string name)
    {
        Name = name;
        InstanceId = Interlocked.Increment(ref nextId);
    }

    public string Name { get; set; }

    public int InstanceId { get; }

    /// <summary>False once the object has been destroyed (at the end of the frame of the request).</summary>
    public bool IsAlive => !IsDestroyed;

    internal bool IsDestroyed { get; set; }

    /// <summary>Its disable and destroy steps are running; a destroy asked for meanwhile has nothing to add.</summary>
    internal bool IsBeingDestroyed { get; set; }

    /// <summary>True from the destroy request until the end-of-frame destruction.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>Treats null and destroyed alike.</summary>
    public static bool Alive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Requests destruction at the end of the current frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!Alive(obj))
        {
            return;
        }

        Runtime.Current.RequestDestroy(obj, delay);
    }

    /// <summary>Destroys now, running disable and destroy steps before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!Alive(obj))
        {
            return;
        }

        Runtime.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a root object alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => Runtime.Current.Scenes.MoveToPersistent(obj);

    public override string ToString() => Name;
}
