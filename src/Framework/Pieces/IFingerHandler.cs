namespace Game.Framework.Pieces;

/// <summary>What a level's touch handler does with the first finger: it went down, it is held (moving or not), it came up.</summary>
public interface IFingerHandler
{
    void FirstTouch();

    void LaterTouch();

    void Release();
}
