using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// A short animated sequence drawn by code: each shown frame is painted into the player's
/// texture by <see cref="DrawFrame"/> with the time in seconds from the clip's start.
/// </summary>
public sealed class VideoClip
{
    private readonly Action<Texture2D, float> draw;

    public VideoClip(string name, float length, int width, int height, Action<Texture2D, float> drawFrame, float frameRate = 30f)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A video needs a positive size.");
        }

        Name = name;
        Length = MathF.Max(0f, length);
        Width = width;
        Height = height;
        FrameRate = frameRate > 0f ? frameRate : 30f;
        draw = drawFrame;
    }

    /// <summary>A clip of still frames shown one after another at <paramref name="frameRate"/>.</summary>
    public static VideoClip FromFrames(string name, float frameRate, int width, int height, params Action<Texture2D>[] frames)
    {
        if (frames.Length == 0)
        {
            throw new ArgumentException("A video needs at least one frame.", nameof(frames));
        }

        var fps = frameRate > 0f ? frameRate : 30f;
        return new VideoClip(name, frames.Length / fps, width, height, (t, s) => frames[Math.Clamp((int)(s * fps), 0, frames.Length - 1)](t), fps);
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public int Width { get; }

    public int Height { get; }

    public float FrameRate { get; }

    public long FrameCount => Math.Max(1, (long)MathF.Ceiling(Length * FrameRate));

    public void DrawFrame(Texture2D target, float time) => draw(target, time);
}
