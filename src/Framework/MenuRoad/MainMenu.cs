using System.Globalization;
using Game.Framework.SceneKit;

namespace Game.Framework.MenuRoad;

/// <summary>
/// The menu road's main menu: shows the level to play, chosen between the first and the highest
/// unlocked one (the highest to begin with), and plays it in the level scene through the level manager.
/// </summary>
public class MainMenu : ScriptComponent
{
    public const string LevelPrefix = "Level ";

    public Text? levelText;
    public Button? playButton;
    [AllowedUnset("a menu may offer only the highest unlocked level")]
    public Button? previousButton;
    [AllowedUnset("a menu may offer only the highest unlocked level")]
    public Button? nextButton;
    public int levelToPlay = 1;

    protected override void Start()
    {
        levelToPlay = UnlockedLevel();
        ShowLevel();
        playButton?.OnClick.AddListener(Play);
        previousButton?.OnClick.AddListener(PreviousLevel);
        nextButton?.OnClick.AddListener(NextLevel);
    }

    /// <summary>Loads the level scene for the chosen level; a second tap while it loads changes nothing.</summary>
    public void Play()
    {
        var levels = LevelManager.Instance;
        if (!Alive(levels))
        {
            Log.Error("MainMenu has no LevelManager to load the level with");
            return;
        }

        levels.LoadGameLevel(levelToPlay);
    }

    public void NextLevel()
    {
        levelToPlay = Math.Min(levelToPlay + 1, UnlockedLevel());
        ShowLevel();
    }

    public void PreviousLevel()
    {
        levelToPlay = Math.Max(levelToPlay - 1, 1);
        ShowLevel();
    }

    /// <summary>The game's saved highest playable level; 1 without a level manager or store (a menu scene run on its own).</summary>
    public static int UnlockedLevel()
    {
        var levels = LevelManager.Instance;
        var store = Alive(levels) ? levels.levelProgressManager : null;
        return Alive(store) ? store.GetUnlockedLevel() : 1;
    }

    private void ShowLevel()
    {
        if (Alive(levelText))
        {
            levelText.Content = LevelPrefix + levelToPlay.ToString(CultureInfo.InvariantCulture);
        }
    }
}
