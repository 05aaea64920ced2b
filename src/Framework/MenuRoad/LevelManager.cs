using System.Collections;

namespace Game.Framework.MenuRoad;

/// <summary>The menu road's persistent scene loader: every load runs behind a named transition with a progress slider.</summary>
public class LevelManager : ScriptComponent
{
    public const string MainMenuScene = "MainMenu";
    public const string LevelScene = "Init";
    public const string DefaultTransition = "CircleWipe";

    public static LevelManager? Instance;

    public GameObject? transitionsContainer;
    public LevelProgressStore? levelProgressManager;
    public CurrentGameLevelInfo currentGameLevelInfo = new();
    public SceneTransition[] transitions = [];
    public Slider? progressBar;
    public bool isInitialized;

    [NotCopied]
    private bool loading;

    protected override void Awake()
    {
        if (!Alive(Instance))
        {
            Instance = this;
            DontDestroyOnLoad(GameObject);
        }
        else
        {
            Log.Info("LevelManager already exists, destroying this one.");
            Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        if (!ReferenceEquals(Instance, this))
        {
            // A duplicate on its way out touches nothing.
            return;
        }

        if (!isInitialized)
        {
            Init();
        }
    }

    protected override void OnDisable()
    {
        // Routines stop with the object; a load cut short must not block every later one.
        loading = false;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void Init()
    {
        isInitialized = true;
        currentGameLevelInfo = new CurrentGameLevelInfo();
        transitions = Alive(transitionsContainer) ? transitionsContainer.GetComponentsInChildren<SceneTransition>() : [];
        if (Alive(progressBar))
        {
            progressBar.GameObject.SetActive(false);
        }
    }

    /// <summary>True while a scene load behind a transition runs.</summary>
    public bool IsLoading => loading;

    public void LoadMainMenu(bool lostPrevious)
    {
        if (IgnoredWhileLoading(MainMenuScene))
        {
            return;
        }

        currentGameLevelInfo.lostPrevious = lostPrevious;
        currentGameLevelInfo.levelsLostInARow = lostPrevious ? currentGameLevelInfo.levelsLostInARow + 1 : 0;
        StartCoroutine(LoadSceneCoroutine(MainMenuScene, DefaultTransition));
    }

    public void LoadGameLevel(int levelToPlay)
    {
        if (IgnoredWhileLoading(LevelScene))
        {
            return;
        }

        currentGameLevelInfo.gameLevel = levelToPlay;
        StartCoroutine(LoadSceneCoroutine(LevelScene, DefaultTransition));
    }

    /// <summary>
    /// The start-up's load of the menu: the screen holds nothing yet, so the wipe stands covered at
    /// once instead of a second of black, and the menu shows as it wipes out.
    /// </summary>
    public void LoadMainMenuAtStart()
    {
        if (IgnoredWhileLoading(MainMenuScene))
        {
            return;
        }

        currentGameLevelInfo.lostPrevious = false;
        currentGameLevelInfo.levelsLostInARow = 0;
        StartCoroutine(LoadSceneCoroutine(MainMenuScene, DefaultTransition, coverAtOnce: true));
    }

    public void LoadScene(string sceneName, string transitionName) => StartCoroutine(LoadSceneCoroutine(sceneName, transitionName));

    public IEnumerator LoadSceneCoroutine(string sceneName, string transitionName, bool coverAtOnce = false)
    {
        var transition = Array.Find(transitions, t => Alive(t) && t.GameObject.Name == transitionName);
        if (transition is null)
        {
            Log.Error("Transition not found: " + transitionName);
            yield break;
        }

        if (IgnoredWhileLoading(sceneName))
        {
            yield break;
        }

        loading = true;
        try
        {
            if (coverAtOnce)
            {
                transition.CoverAtOnce();
            }
            else
            {
                yield return StartCoroutine(transition.AnimateTransitionIn());
            }

            if (Alive(progressBar))
            {
                progressBar.GameObject.SetActive(true);
            }

            var op = SceneManager.LoadSceneAsync(sceneName);
            while (!op.IsDone)
            {
                if (Alive(progressBar))
                {
                    progressBar.Value = op.Progress;
                }

                yield return null;
            }

            if (Alive(progressBar))
            {
                progressBar.GameObject.SetActive(false);
            }

            if (Alive(transition))
            {
                yield return StartCoroutine(transition.AnimateTransitionOut());
            }
        }
        finally
        {
            loading = false;
        }
    }

    /// <summary>A double tap on play: the first load carries on, and the ignored one changes nothing.</summary>
    private bool IgnoredWhileLoading(string sceneName)
    {
        if (!loading)
        {
            return false;
        }

        Log.Warning("A scene is already loading; ignoring the load of " + sceneName);
        return true;
    }
}
