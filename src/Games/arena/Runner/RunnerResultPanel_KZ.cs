using Game.Framework.LevelRoad;

namespace Game.Games.Arena.Runner;

/// <summary>The runner's end banner: the win or loss line and a button that plays the same course again.</summary>
public class RunnerResultPanel_KZ : EndBanner
{
    public Text? title;
    public Button? againButton;
    public string winText = "Finish!";
    public string loseText = "Popped!";
    public Color winColor = new(1f, 0.86f, 0.3f);
    public Color loseColor = new(1f, 0.45f, 0.4f);

    /// <summary>The scene the button loads again.</summary>
    public string sceneName = string.Empty;

    protected override Button? BannerButton => againButton;

    public override void GameWin()
    {
        base.GameWin();
        Show(winText, winColor);
    }

    public override void GameLose()
    {
        base.GameLose();
        Show(loseText, loseColor);
    }

    public void PlayAgain()
    {
        if (!TakePress(!string.IsNullOrEmpty(sceneName)))
        {
            return;
        }

        SceneManager.LoadScene(sceneName);
    }

    protected override void OnBannerPress() => PlayAgain();

    private void Show(string line, Color color)
    {
        if (Alive(title))
        {
            title.Content = line;
            title.Color = color;
        }

        ShowPanel();
    }
}
