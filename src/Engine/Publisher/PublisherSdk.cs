/*
 * Moves from uninitialised to initialised to ready, each step once. Initialize sets the target
 * frame, and Tick, which must be called repeatedly, compares the clock with it and runs the
 * waiting listeners. Level reports go through Report and do not depend on that state.
 */
using Engine.Core;

namespace Engine.Publisher;

/// <summary>
/// Local stand-in for the publisher's analytics SDK: initialisation, a ready callback on a later
/// frame, and level reports that are recorded and logged. It sends nothing anywhere.
/// </summary>
public sealed class PublisherSdk
{
    private readonly Runtime runtime;
    private readonly List<Action> readyListeners = new();
    private readonly List<PublisherEvent> events = new();
    private int readyAtFrame = -1;

    internal PublisherSdk(Runtime runtime) => this.runtime = runtime;

    public bool IsInitialized { get; private set; }

    public bool IsReady { get; private set; }

    /// <summary>Frames between initialisation and the ready callback.</summary>
    public int ReadyDelayFrames { get; set; } = 2;

    public IReadOnlyList<PublisherEvent> Events => events;

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        // At least one frame, so ready never falls in the initialising frame. Frame 10 with a
        // delay of 2 gives 12.
        readyAtFrame = runtime.Clock.FrameCount + Math.Max(1, ReadyDelayFrames);
        Log.Info("Publisher SDK initialised");
    }

    public void AddReadyListener(Action listener)
    {
        if (IsReady)
        {
            listener();
            return;
        }

        readyListeners.Add(listener);
    }

    public void RemoveReadyListener(Action listener) => readyListeners.Remove(listener);

    public void LevelStarted(long level, Action? completion = null, string custom = "") => Report(PublisherEventKind.LevelStarted, level, completion, custom);

    public void LevelCompleted(long level, Action? completion = null, string custom = "") => Report(PublisherEventKind.LevelCompleted, level, completion, custom);

    public void LevelFailed(long level, Action? completion = null, string custom = "") => Report(PublisherEventKind.LevelFailed, level, completion, custom);

    internal void Tick()
    {
        if (!IsInitialized || IsReady || runtime.Clock.FrameCount < readyAtFrame)
        {
            return;
        }

        // Set before the callbacks, so a listener added by one of them runs at once instead of
        // joining the list cleared below.
        IsReady = true;
        Log.Info("Publisher SDK ready");
        // The copy lets listeners change the list while it is walked; one removed meanwhile still
        // runs.
        foreach (var l in readyListeners.ToArray())
        {
            l();
        }

        readyListeners.Clear();
    }

    private void Report(PublisherEventKind kind, long level, Action? completion, string custom)
    {
        events.Add(new PublisherEvent(kind, level, custom ?? string.Empty));
        Log.Info($"Publisher SDK: {kind} {level}");
        // Runs synchronously, after the event is recorded, so the callback already finds it in
        // Events.
        completion?.Invoke();
    }
}
