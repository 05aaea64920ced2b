namespace Engine.Core;

/// <summary>From least to most severe.</summary>
public enum LogLevel
{
    /// <summary>A developer's trace: kept from the console unless asked for, still seen by sinks.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
