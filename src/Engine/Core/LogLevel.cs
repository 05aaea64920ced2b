namespace Engine.Core;

/// <summary>From least to most severe.</summary>
public enum LogLevel
{
    /// <summary>Diagnostics written only while <see cref="Log.DebugEnabled"/> is on.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
