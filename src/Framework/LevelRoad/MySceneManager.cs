/*
 * Turns the saved level number into a running scene. GameController calls Init, which sorts the
 * replayable levels into pools, then LoadLevel, which picks a scene name and starts a coroutine
 * that ends in the controller's GameLevelLoaded. Restart, next and skip record their intent in
 * SceneInformation and pass through LoadGame, which leads back to GameController.Game. Game copies
 * the saved level over levelToLoad, so lasting progress comes from UnlockLevel.
 */
using System.Collections;
using System.Globalization;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Framework.UIAnimations;

namespace Game.Framework.LevelRoad;

/// <summary>
/// The level road's scene loader: loads the saved level's scene (a random earlier one past the last
/// authored level), restarts, unlocks the next level, and drives the decade progress bar.
/// </summary>
public class MySceneManager : ScriptComponent
{
    public static MySceneManager? Instance;

    /// <summary>
    /// Highest level with a scene of its own. With 30 here and lastLevel 100, levels 31 to 100
    /// replay earlier scenes.
    /// </summary>
    public int maxNumberLevels = 1;

    /// <summary>The highest level number the road plays; a saved level outside 1 … this one is spoiled.</summary>
    public int lastLevel = int.MaxValue;

    /// <summary>Whether the road's last level is followed by the first (a game of variants played round) instead of by itself.</summary>
    public bool wrapAfterLastLevel;
    /// <summary>
    /// Levels kept out of the replay pools that Init builds.
    /// </summary>
    public List<int> tutorialLevels = new();
    /// <summary>
    /// Plays the levels in one shared scene instead of a scene named after each number.
    /// </summary>
    public bool LoadFromMap;
    /// <summary>
    /// Overwritten by GameController.SetInitialValues with the controller's own flag, so set it
    /// there.
    /// </summary>
    public bool haveTransitions;
    /// <summary>
    /// Init rebuilds this list, so entries set beforehand are lost.
    /// </summary>
    public List<int> basicMaps = new();
    public List<int> diamondMaps = new();
    public List<int> bossMaps = new();
    [AllowedUnset("the progress bar sequence, only with useProgressBar")]
    public LevelProgressBar? progressBar;
    public bool useProgressBar;
    public float startProgressInTime = 0.3f;
    [AllowedUnset("the progress bar sequence, only with useProgressBar")]
    public IntervalTimer? intervalTimer;
    [AllowedUnset("the progress bar sequence, only with useProgressBar")]
    public Transform? nextBtn;
    public float imageFillTime = 0.5f;
    public GameController? gameController;
    public bool bossMapsAndDiamondLevels;

    /// <summary>The game's tutorial over stages of level 1, if it has one; installed by its scene table.</summary>
    [NotCopied]
    public StagedTutorial? stagedTutorial;

    /// <summary>
    /// Shared by both load coroutines, so a request made while either is under way is dropped, not
    /// queued.
    /// </summary>
    [NotCopied]
    private bool loading;

    protected override void Awake()
    {
        // The first live loader keeps the slot; the copy in a reloaded start scene does not take
        // it over.
        if (!Alive(Instance))
        {
            Instance = this;
        }
    }

    protected override void OnDestroy()
    {
        // A copy that never held the slot must not clear it when destroyed.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>
    /// Must run before a level past maxNumberLevels is loaded, because GetRandomLevel draws from
    /// the pools filled here.
    /// </summary>
    public void Init()
    {
        gameController = GetComponent<GameController>();
        SceneInformation.levelToLoad = Prefs.GetInt(Strings.LEVEL);
        basicMaps = new List<int>();
        for (var i = 1; i <= maxNumberLevels; i++)
        {
            if (!tutorialLevels.Contains(i))
            {
                basicMaps.Add(i);
            }
        }

        // Tens are taken out before fives, since each multiple of 10 is also one of 5. With 20
        // levels and no tutorials, bosses are 10 and 20, diamonds 5 and 15, and the other 16 stay
        // basic.
        if (bossMapsAndDiamondLevels)
        {
            bossMaps = basicMaps.Where(n => n % 10 == 0).ToList();
            basicMaps.RemoveAll(n => n % 10 == 0);
            diamondMaps = basicMaps.Where(n => n % 5 == 0).ToList();
            basicMaps.RemoveAll(n => n % 5 == 0);
        }
    }

    public void LoadLevel()
    {
        if (LoadFromMap)
        {
            LoadGameLevel();
        }
        else
        {
            LoadYourAsyncScene();
        }
    }

    public void LoadGameLevel() => StartLoad(Strings.GAMELEVELNAME);

    public void LoadYourAsyncScene()
    {
        var name = SceneInformation.levelToLoad.ToString(CultureInfo.InvariantCulture);
        if (SceneInformation.levelToLoad > maxNumberLevels)
        {
            // Past the authored levels the scene was drawn at random, so a restart reuses the
            // recorded name instead of drawing again. The flag is used up here, so the next load
            // draws afresh.
            if (SceneInformation.retryLevel)
            {
                name = SceneInformation.retryLevelName;
                SceneInformation.retryLevel = false;
            }
            else
            {
                name = GetRandomLevel().ToString(CultureInfo.InvariantCulture);
            }
        }

        StartLoad(name);
    }

    private void StartLoad(string name)
    {
        StartCoroutine(haveTransitions ? LoadSceneAdditively(name) : GoToScene(name));
    }

    /// <summary>The replay past the last authored level: boss, diamond or a basic scene other than the current one.</summary>
    public int GetRandomLevel()
    {
        var l = Prefs.GetInt(Strings.LEVEL);
        var random = new Random();
        // Tens are tested first because they also divide by 5. An empty pool falls through to the
        // basic levels.
        if (l % 10 == 0 && bossMapsAndDiamondLevels)
        {
            if (bossMaps.Count > 0)
            {
                return bossMaps[random.Next(bossMaps.Count)];
            }

            Log.Warning("No boss levels to choose from; choosing a basic level");
        }
        else if (l % 5 == 0 && bossMapsAndDiamondLevels)
        {
            if (diamondMaps.Count > 0)
            {
                return diamondMaps[random.Next(diamondMaps.Count)];
            }

            Log.Warning("No diamond levels to choose from; choosing a basic level");
        }

        var activeName = SceneManager.GetActiveScene().Name;
        var isNumber = int.TryParse(activeName, NumberStyles.None, CultureInfo.InvariantCulture, out var c);
        if (!isNumber)
        {
            // 0 stands for a scene not named by a number; the pools start at 1, so removing it
            // changes nothing.
            c = 0;
        }

        // A boss or diamond scene must not rotate, or the put-back below would add it to the basic
        // pool.
        var rotate = !bossMapsAndDiamondLevels || (isNumber && !diamondMaps.Contains(c) && !bossMaps.Contains(c));
        if (rotate)
        {
            // Taken out for the draw so that the scene just played does not come up twice running.
            basicMaps.Remove(c);
        }

        Log.Info(ListText(basicMaps));
        if (basicMaps.Count == 0)
        {
            // Nothing left to choose from: replay the current scene rather than fail.
            var fallback = c != 0 ? c : 1;
            Log.Warning("No replay levels to choose from; replaying level " + fallback);
            if (rotate && c != 0)
            {
                // Put back before returning, or the pool would stay empty for later draws.
                basicMaps.Add(c);
            }

            return fallback;
        }

        // The index is drawn before the current level returns to the end of the list, so it still
        // points at the same entry. From 1, 2, 3 with 2 active, the list becomes 1, 3; index 1
        // means 3, and still does in 1, 3, 2.
        var i = random.Next(basicMaps.Count);
        if (rotate && c != 0)
        {
            basicMaps.Add(c);
        }

        Log.Info(ListText(basicMaps));
        return basicMaps[i];
    }

    private static string ListText(List<int> list)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var n in list)
        {
            sb.Append(' ').Append(n.ToString(CultureInfo.InvariantCulture));
        }

        return sb.ToString();
    }

    public IEnumerator LoadSceneAdditively(string levelName)
    {
        if (loading)
        {
            Log.Warning("A level is already loading; ignoring the load of " + levelName);
            yield break;
        }

        loading = true;
        var op = SceneManager.LoadSceneAsync(levelName, LoadSceneMode.Additive);
        while (!op.IsDone)
        {
            yield return null;
        }

        // Cleared before the hand-over, so a load requested from there on is accepted.
        loading = false;
        var scene = SceneManager.GetSceneByName(levelName);
        if (scene is not null)
        {
            // RestartGame and GetRandomLevel read the active scene's name, so the new level has to
            // become the active scene.
            SceneManager.SetActiveScene(scene);
        }

        gameController?.GameLevelLoaded();
    }

    /// <summary>
    /// The coroutine has to outlive the scene it replaces; GameController keeps their shared object
    /// with DontDestroyOnLoad.
    /// </summary>
    public IEnumerator GoToScene(string levelName)
    {
        if (loading)
        {
            Log.Warning("A level is already loading; ignoring the load of " + levelName);
            yield break;
        }

        loading = true;
        SceneManager.LoadScene(levelName);
        yield return null;
        loading = false;
        var scene = SceneManager.GetSceneByName(levelName);
        if (scene is not null)
        {
            SceneManager.SetActiveScene(scene);
        }

        gameController?.GameLevelLoaded();
    }

    public void LoadGame()
    {
        if (haveTransitions)
        {
            // The reloaded start scene brings a second GameController, whose Start calls Game on
            // the persistent one and stands down.
            SceneManager.LoadScene(0);
        }
        else if (Alive(gameController))
        {
            gameController.Game();
        }
    }

    public void NextScene()
    {
        SceneInformation.levelToLoad++;
        LoadGame();
    }

    public void OpenLevel(int levelNumber)
    {
        SceneInformation.levelToLoad = levelNumber;
        LoadGame();
    }

    public void OpenCorrectScene()
    {
        SceneInformation.levelToLoad = Prefs.GetInt(Strings.LEVEL);
        LoadGame();
    }

    public virtual void RestartGame()
    {
        SceneInformation.retryLevel = true;
        // Recorded before LoadGame, while the failed level is still the active scene.
        SceneInformation.retryLevelName = SceneManager.GetActiveScene().Name;
        LoadGame();
    }

    public void SkipLevel()
    {
        SceneInformation.levelLostCount = 0;
        // Unlocking comes first: NextScene leads to Game, which reads the saved level again.
        UnlockLevel();
        NextScene();
    }

    public void UnlockLevel()
    {
        var l = Prefs.GetInt(Strings.LEVEL);
        // Only a win on the saved level advances it. With 7 saved and played, the first call saves
        // 8 and a second one stops here. Between tutorial stages the level number stays the same,
        // so there BaseGameManager's once-per-scene flag prevents a double step.
        if (l != SceneInformation.levelToLoad)
        {
            return;
        }

        var tutorial = stagedTutorial;
        if (tutorial is not null && tutorial.IsRunning())
        {
            // The stage number as the tutorial plays it: a saved number out of range counts as the nearest stage.
            var stage = Math.Clamp(Prefs.GetInt(Strings.TUTORIALSTAGE), 0, tutorial.StageCount - 1);
            // With three stages and LastStage 2, wins move the saved stage from 0 to 1 to 2, and
            // the next win unlocks the following level. StageCount must be at least 1, or the
            // clamp above throws.
            if (stage >= tutorial.LastStage)
            {
                Prefs.SetInt(Strings.LEVEL, NextLevel(l));
            }
            else
            {
                Prefs.SetInt(Strings.TUTORIALSTAGE, stage + 1);
            }
        }
        else
        {
            Prefs.SetInt(Strings.LEVEL, NextLevel(l));
        }
    }

    /// <summary>The level after <paramref name="level"/>; the road's last level is followed by itself, or by the first when the road wraps.</summary>
    private int NextLevel(int level) => level < lastLevel ? level + 1 : wrapAfterLastLevel ? 1 : lastLevel;

    public string UnAvailableLevel()
    {
        SceneInformation.levelToLoad--;
        Log.Info("This is the final Level");
        return "final";
    }

    public int GetCurrentLevel() => SceneInformation.levelToLoad;

    public void LevelLostCounterIncrease() => SceneInformation.levelLostCount++;

    public int GetLevelLostCount() => SceneInformation.levelLostCount;

    public void ResetLevelLostCounter() => SceneInformation.levelLostCount = 0;

    /// <summary>
    /// Expects the win to be unlocked already, so the saved level minus one is the level just won.
    /// Timers then run the fill and the button in turn.
    /// </summary>
    public void IncreaseProgressBar()
    {
        var l = Prefs.GetInt(Strings.LEVEL);
        if (useProgressBar && Alive(progressBar))
        {
            progressBar.ResetLevelNumbers(l - 1);
        }

        if (Alive(nextBtn))
        {
            // Shrunk to nothing until ShowNextButton plays its animation after the fill.
            nextBtn.LocalScale = Vector3.Zero;
        }

        intervalTimer?.StartTimer(startProgressInTime, StartProgressBar);
    }

    public void StartProgressBar()
    {
        var l = Prefs.GetInt(Strings.LEVEL);
        if (useProgressBar && Alive(progressBar))
        {
            // With 13 saved, level 12 was won and the bar fills from 0.1 to 0.2.
            progressBar.Fill(l - 1, imageFillTime);
        }

        intervalTimer?.StartTimer(imageFillTime, ShowNextButton);
    }

    public void ShowNextButton() => UIAnimation.Instance?.Animate(UIType.ShowNextButton);
}
