namespace Game.Framework.MenuRoad;

/// <summary>The menu road's persistent start-up object: brings up the publisher SDK and, when it is ready, the main menu.</summary>
public class NewGameController : ScriptComponent
{
    public static NewGameController? Instance;

    public LevelManager? levelManager;

    /// <summary>True while the menu road runs: level reports go to the publisher SDK only then.</summary>
    public static bool Exists => Alive(Instance);

    protected override void Awake()
    {
        if (!Alive(Instance))
        {
            Instance = this;
            DontDestroyOnLoad(GameObject);
            var sdk = Runtime.Current.Publisher;
            sdk.AddReadyListener(OnTesmarinReady);
            sdk.Initialize();
        }
        else
        {
            Log.Info("Destroying duplicate GameController");
            Destroy(GameObject);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Runtime.Current.Publisher.RemoveReadyListener(OnTesmarinReady);
            Instance = null;
        }
    }

    public void OnTesmarinReady() => InitializeGame();

    public void InitializeGame()
    {
        if (!Alive(levelManager))
        {
            Log.Error("NewGameController has no LevelManager set");
            return;
        }

        levelManager.Init();
        levelManager.LoadMainMenuAtStart();
    }

    public void SetInitialValues()
    {
    }
}
