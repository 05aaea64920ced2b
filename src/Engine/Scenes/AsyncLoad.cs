using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// A scene load in progress. Progress climbs frame by frame to 0.9, where it holds while
/// <see cref="AllowSceneActivation"/> is false; the scene is built at the end of a frame.
/// </summary>
public sealed class AsyncLoad : IWaitCondition
{
    internal AsyncLoad(string sceneName, LoadSceneMode mode, int frames)
    {
        SceneName = sceneName;
        Mode = mode;
        FramesLeft = Math.Max(1, frames);
        TotalFrames = FramesLeft;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool KeepWaiting => !IsDone;

    public event Action<AsyncLoad>? Completed;

    internal int FramesLeft { get; set; }

    internal int TotalFrames { get; }

    internal bool Unload { get; init; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
