namespace Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,

    /// <summary>Diagnostics written only while <see cref="Log.DebugEnabled"/> is on.</summary>
    Debug,
}
