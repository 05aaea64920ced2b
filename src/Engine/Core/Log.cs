namespace Engine.Core;

/// <summary>Log lines to stdout and to any attached sinks (tests read them through <see cref="LogCapture"/>).</summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static readonly Lock Gate = new();

    /// <summary>Whether lines are echoed to the console (the app turns it on; tests keep it off).</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Whether debug lines are written; off unless a run asks for them, since some come every frame.</summary>
    public static bool DebugEnabled { get; set; }

    public static void Debug(string message)
    {
        if (DebugEnabled)
        {
            Write(LogLevel.Debug, message);
        }
    }

    public static void Write(LogLevel level, string message)
    {
        if (EchoToConsole)
        {
            var prefix = level switch
            {
                LogLevel.Warning => "[warn] ",
                LogLevel.Error => "[error] ",
                LogLevel.Debug => "[debug] ",
                _ => string.Empty,
            };
            Console.Out.WriteLine(prefix + message);
        }

        Action<LogLevel, string>[] sinks;
        lock (Gate)
        {
            if (Sinks.Count == 0)
            {
                return;
            }

            sinks = Sinks.ToArray();
        }

        foreach (var s in sinks)
        {
            s(level, message);
        }
    }

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
        }
    }
}
