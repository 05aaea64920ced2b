using Engine.Core;
using Engine.Hosting;
using Game.Framework.LevelRoad;

namespace Game.Tests;

/// <summary>
/// A game started headless for a test, with its log kept: the host, the lines logged while it
/// runs, and a data folder of its own (made when the test gives none) removed with it.
/// </summary>
public abstract class GameSession : IDisposable
{
    private readonly List<string> lines = [];
    private readonly string? ownFolder;

    protected GameSession(HeadlessHost host, string? ownFolder)
    {
        Host = host;
        this.ownFolder = ownFolder;
        Log.AddSink(Listen);
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> LogLines => lines;

    /// <summary>A fresh folder under the temporary folder, named after the game, for a session that owns it.</summary>
    public static string NewFolder(string game) => Path.Combine(Path.GetTempPath(), game + "-" + Guid.NewGuid().ToString("N"));

    /// <summary>Stops keeping the log, whose copying would count in an allocation check.</summary>
    public void StopListening() => Log.RemoveSink(Listen);

    public void Dispose()
    {
        Log.RemoveSink(Listen);
        Host.Dispose();
        SceneInformation.Reset();
        if (ownFolder is not null && Directory.Exists(ownFolder))
        {
            Directory.Delete(ownFolder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }

    private void Listen(LogLevel level, string message) => lines.Add(message);
}
