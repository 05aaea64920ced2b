/*
 * Gathers the names under which progress is saved, so changing a value cuts the game off from
 * existing saves. GAMELEVELNAME differs: MySceneManager loads it as a scene name.
 */
namespace Game.Framework.LevelRoad;

/// <summary>Preference keys shared by the games.</summary>
public static class Strings
{
    public const string LEVEL = "level";
    public const string TUTORIALSTAGE = "tutorialStage";
    public const string VALUESSET = "valuesSet";
    public const string GAMELEVELNAME = "gameLevel";
    public const string COINS = "coins";
    public const string MONEY = "money";
    public const string GOLD = "gold";
    public const string GOLDRATELEVEL = "goldRateLevel";
    public const string HEROHEALTHLEVEL = "heroHealthLevel";
    public const string TUTORIALDONE = "isTutorialDone";
}
