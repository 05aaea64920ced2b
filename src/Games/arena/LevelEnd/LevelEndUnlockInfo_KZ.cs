namespace Game.Games.Arena.LevelEnd;

/// <summary>An item a won level unlocks: its name, the first level it is available at, its text and picture.</summary>
public sealed class LevelEndUnlockInfo_KZ
{
    public string name = string.Empty;

    public int levelUnlocked;

    public string description = string.Empty;

    public Sprite? objectImage;
}
