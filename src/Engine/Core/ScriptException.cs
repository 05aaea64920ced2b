namespace Engine.Core;

/// <summary>A script's failure, rethrown when the runtime is set to stop on script errors.</summary>
public sealed class ScriptException(string message, Exception inner) : Exception(message, inner);
