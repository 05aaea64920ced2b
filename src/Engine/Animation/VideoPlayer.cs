using Engine.Core;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Plays a <see cref="VideoClip"/> into <see cref="TargetTexture"/> in real time (it keeps playing
/// while the game's time is paused). At the clip's end <see cref="LoopPointReached"/> fires; a
/// looping player starts over, another stops on the last frame.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private VideoClip? clip;

    [NotCopied]
    private Texture2D? target;

    [NotCopied]
    private float time;

    [NotCopied]
    private bool playing;

    [NotCopied]
    private bool paused;

    [NotCopied]
    private long shownFrame = -1;

    /// <summary>Fires each time playback reaches the end of the clip.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    public VideoClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            time = 0f;
            shownFrame = -1;
        }
    }

    public bool PlayOnAwake { get; set; }

    public bool IsLooping { get; set; }

    public float PlaybackSpeed { get; set; } = 1f;

    public bool IsPlaying => playing && !paused;

    public bool IsPaused => playing && paused;

    /// <summary>Seconds from the clip's start.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = Math.Clamp(value, 0f, clip?.Length ?? 0f);
            Show();
        }
    }

    /// <summary>Index of the frame shown.</summary>
    public long Frame => clip is null ? 0 : Math.Min(clip.FrameCount - 1, (long)(time * clip.FrameRate));

    /// <summary>The picture the clip is drawn into (made at the clip's size when first needed; the game may set its own).</summary>
    public Texture2D? TargetTexture
    {
        get
        {
            if (clip is not null && (target is null || target.Width != clip.Width || target.Height != clip.Height))
            {
                target = new Texture2D(clip.Width, clip.Height, clip.Name);
                shownFrame = -1;
            }

            return target;
        }

        set
        {
            target = value;
            shownFrame = -1;
        }
    }

    public void Play()
    {
        if (clip is null)
        {
            return;
        }

        if (!playing)
        {
            time = 0f;
        }

        playing = true;
        paused = false;
        Show();
    }

    public void Pause()
    {
        if (playing)
        {
            paused = true;
        }
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        playing = false;
        paused = false;
        time = 0f;
        shownFrame = -1;
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        time += dt * PlaybackSpeed;
        if (time >= clip.Length)
        {
            if (IsLooping && clip.Length > 0f)
            {
                time %= clip.Length;
                shownFrame = -1;
            }
            else
            {
                time = clip.Length;
                playing = false;
            }

            Show();
            try
            {
                LoopPointReached?.Invoke(this);
            }
            catch (Exception e)
            {
                Runtime.Current.ReportException(this, e);
            }

            return;
        }

        Show();
    }

    private void Show()
    {
        var tex = TargetTexture;
        if (clip is null || tex is null)
        {
            return;
        }

        var f = Frame;
        if (f == shownFrame)
        {
            return;
        }

        shownFrame = f;
        try
        {
            clip.DrawFrame(tex, f / clip.FrameRate);
        }
        catch (Exception e)
        {
            Runtime.Current.ReportException(this, e);
        }

        tex.Apply();
    }

    internal override void InternalAwake()
    {
        base.InternalAwake();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnBehaviourEnabled() => Runtime.Current.GetSystem<AnimationSystem>().Players.Add(this);

    protected override void OnBehaviourDisabled() => Runtime.Current.GetSystem<AnimationSystem>().Players.Remove(this);
}
