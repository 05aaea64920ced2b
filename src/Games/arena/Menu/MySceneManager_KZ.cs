namespace Game.Games.Arena.Menu;

/// <summary>Marks the arena menu's scene; the scene changes themselves go through the level manager.</summary>
public sealed class MySceneManager_KZ : ScriptComponent
{
}
