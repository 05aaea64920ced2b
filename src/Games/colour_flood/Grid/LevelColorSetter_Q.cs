namespace Game.Games.ColourFlood.Grid;

/// <summary>The level's palette, one button and one block colour per entry.</summary>
public sealed class LevelColorSetter_Q : ScriptComponent
{
    public List<Color32> colorList = [];

    public Color32 RandomColorFromColorList() => colorList[EngineRandom.Range(0, colorList.Count)];
}
