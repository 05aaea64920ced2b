using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine with no window: fixed frame delta, frames stepped as fast as possible,
/// pointer, keys, focus and screen size injected. Every game test runs on it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? tempFolder;

    public HeadlessHost(SceneCatalog? catalog = null, string? dataFolder = null, float frameDelta = 1f / 60f, int? seed = 1, bool throwOnScriptError = true, bool memoryOnly = false)
    {
        if (dataFolder is null && !memoryOnly)
        {
            tempFolder = Path.Combine(Path.GetTempPath(), "engine-test-" + Guid.NewGuid().ToString("N"));
            dataFolder = tempFolder;
        }

        DataFolder = dataFolder;
        FrameDelta = frameDelta;
        Runtime = new Runtime(new RuntimeOptions { DataFolder = dataFolder, Seed = seed, ThrowOnScriptError = throwOnScriptError });
        if (catalog is not null)
        {
            Runtime.Scenes.Catalog = catalog;
        }

        Driver = new FrameDriver(Runtime);
    }

    public Runtime Runtime { get; }

    /// <summary>The frame loop this host shares with the window.</summary>
    public FrameDriver Driver { get; }

    public string? DataFolder { get; }

    public float FrameDelta { get; set; }

    public InputState Input => Runtime.Input;

    /// <summary>Called after every frame with its number.</summary>
    public event Action<int>? AfterFrame
    {
        add => Driver.AfterFrame += value;
        remove => Driver.AfterFrame -= value;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Driver.Frame(FrameDelta);
        }
    }

    /// <summary>The window gains or loses focus; scripts hear it at the next frame (a loss after that frame's releases).</summary>
    public void SetFocus(bool hasFocus) => Driver.SetFocus(hasFocus);

    /// <summary>The window is resized to <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Resize(int width, int height) => Driver.SetScreenSize(width, height);

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling((seconds - 1e-4f) / FrameDelta));

    /// <summary>Steps until the condition holds; false if it did not within the frame budget.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void LoadScene(string name) => Runtime.Scenes.Load(name);

    public void PointerDown(Vector2 screen) => Input.Enqueue(new InputEvent(InputEventKind.PointerDown, screen));

    public void PointerMove(Vector2 screen) => Input.Enqueue(new InputEvent(InputEventKind.PointerMove, screen));

    public void PointerUp(Vector2 screen) => Input.Enqueue(new InputEvent(InputEventKind.PointerUp, screen));

    /// <summary>Extra fingers (ids from 1; the pointer is finger 0) for pinches.</summary>
    public void TouchDown(int finger, Vector2 screen) => Input.Enqueue(new InputEvent(InputEventKind.TouchDown, screen, Finger: finger));

    public void TouchMove(int finger, Vector2 screen) => Input.Enqueue(new InputEvent(InputEventKind.TouchMove, screen, Finger: finger));

    public void TouchUp(int finger, Vector2 screen) => Input.Enqueue(new InputEvent(InputEventKind.TouchUp, screen, Finger: finger));

    public void KeyDown(Key key) => Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));

    public void KeyUp(Key key) => Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));

    /// <summary>A tap: press one frame, release the next.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
        Step(2);
    }

    /// <summary>Quits as the window closing would (focus loss, quit, saves).</summary>
    public void Quit() => Runtime.Quit();

    public void Dispose()
    {
        Runtime.Dispose();
        if (tempFolder is not null)
        {
            try
            {
                Directory.Delete(tempFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
