namespace Engine.Core;

/// <summary>Marks a field that a hierarchy copy leaves at its default (run-time state, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
