namespace Engine.Core;

/// <summary>One item of a walk's copy; held in a struct so that filling the copy skips the array store type check.</summary>
internal struct RuntimeWalkSlot<T>
    where T : class
{
    public T Item;
}
