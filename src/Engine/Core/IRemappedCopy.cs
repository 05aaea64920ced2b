namespace Engine.Core;

/// <summary>A field value that copies itself when its component is copied, pointing at the copies of the objects it names.</summary>
internal interface IRemappedCopy
{
    /// <param name="remap">An object's copy when it was copied along, else the object itself.</param>
    object CopyRemapped(Func<EngineObject, EngineObject> remap);
}
