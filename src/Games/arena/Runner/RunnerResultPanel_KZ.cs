using Game.Framework.Lifecycle;

namespace Game.Games.Arena.Runner;

/// <summary>The runner's end banner: the win or loss line and a button that plays the same course again.</summary>
public class RunnerResultPanel_KZ : GameManagerControlledObject
{
    public GameObject? panel;
    public Text? title;
    public Button? againButton;
    public string winText = "Finish!";
    public string loseText = "Popped!";
    public Color winColor = new(1f, 0.86f, 0.3f);
    public Color loseColor = new(1f, 0.45f, 0.4f);

    /// <summary>The scene the button loads again.</summary>
    public string sceneName = string.Empty;

    [NotCopied]
    private bool pressed;

    protected override void Start()
    {
        base.Start();
        if (Alive(panel))
        {
            panel.SetActive(false);
        }

        againButton?.OnClick.AddListener(PlayAgain);
    }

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
        if (pressed || string.IsNullOrEmpty(sceneName))
        {
            return;
        }

        pressed = true;
        SceneManager.LoadScene(sceneName);
    }

    private void Show(string line, Color color)
    {
        if (Alive(title))
        {
            title.Content = line;
            title.Color = color;
        }

        if (!Alive(panel))
        {
            return;
        }

        panel.SetActive(true);
        panel.Transform.LocalScale = new Vector3(0.5f);
        panel.Transform.ScaleTo(Vector3.One, 0.3f).SetEase(Ease.OutBack);
    }
}
