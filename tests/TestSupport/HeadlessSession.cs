using Engine.Core;
using Engine.Hosting;
using Game.Framework.LevelRoad;

namespace Game.Tests;

/// <summary>
/// A game started headless for a test: the host, the log lines written while it runs, and a data
/// folder of its own (when the test gives none) removed at the end with the framework's statics.
/// </summary>
public class HeadlessSession : IDisposable
{
    private readonly List<string> lines = [];
    private readonly string? ownFolder;

    protected HeadlessSession(HeadlessHost host, string? ownFolder)
    {
        Host = host;
        this.ownFolder = ownFolder;
        Log.AddSink(Listen);
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> LogLines => lines;

    /// <summary>A fresh folder name under the temporary folder, not yet made.</summary>
    public static string NewFolder(string prefix) => Path.Combine(Path.GetTempPath(), prefix + "-" + Guid.NewGuid().ToString("N"));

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
