using Game.Games.HexField.Scenes;
using Game.Games.HexField.Shell;

namespace Game.Games.HexField;

/// <summary>The hex flower field's entry in the app.</summary>
public static class HexFieldGame
{
    public static GameInfo Info { get; } = new("hex_field", "Hex Flower Field", HexFieldScenes.Catalog, [typeof(GameConfig_IK)], []);
}
