namespace Engine.Routines;

/// <summary>Resumes after the frame's late updates, before destruction and drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
