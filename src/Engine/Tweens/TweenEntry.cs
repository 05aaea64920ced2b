namespace Engine.Tweens;

/// <summary>A list slot: valid only while the core still carries the id it had when listed.</summary>
internal readonly record struct TweenEntry(TweenCore Core, int Id)
{
    public bool Valid => Core.Id == Id;
}
