/*
 * Registers its handler as a log sink on construction and stores each line's level and text in
 * arrival order until disposed; lines written before construction are not seen, and entries stay
 * readable after disposal.
 */
namespace Engine.Core;

/// <summary>Collects log lines while alive; dispose to detach.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> entries = new();

    public LogCapture() => Log.AddSink(OnLine);

    public IReadOnlyList<(LogLevel Level, string Text)> Entries => entries;

    public IEnumerable<string> Lines => entries.Select(e => e.Text);

    public bool Contains(string text) => entries.Exists(e => e.Text == text);

    public int Count(string text) => entries.Count(e => e.Text == text);

    public bool Any(Func<string, bool> predicate) => entries.Exists(e => predicate(e.Text));

    public IEnumerable<string> Errors => entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    public void Clear() => entries.Clear();

    /// <summary>
    /// Delegates for the same method on the same instance compare equal, so this removes the one
    /// the constructor added.
    /// </summary>
    public void Dispose() => Log.RemoveSink(OnLine);

    private void OnLine(LogLevel level, string text)
    {
        lock (entries)
        {
            entries.Add((level, text));
        }
    }
}
