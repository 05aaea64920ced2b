using System.Collections;
using Game.Games.Arena.Menu;
using Game.Games.Arena.Tutorial;

namespace Game.Games.Arena.MenuTutorial;

/// <summary>
/// One of the menu's upgrade tutorials: made ready before it starts, then a routine of steps, then
/// its end. It speaks through the manager's speech panel.
/// </summary>
public abstract class MainMenuTutorial_KZ : ScriptComponent
{
    public TutorialInstructionManager_KZ? tutorialInstructionManager;

    public MainMenuTutorialManager_KZ? mainMenuTutorialManager;

    /// <summary>The index of the last step started; -1 before the first.</summary>
    public int stepsDone = -1;

    [NotCopied]
    private Coroutine? routine;

    /// <summary>The tutorial routine has run to its end.</summary>
    public bool IsDone { get; private set; }

    public abstract void BeforeTutorialStart();

    public abstract IEnumerator RunUpgradeTutorial();

    public virtual void TutorialDone()
    {
    }

    public void Init(MainMenuTutorialManager_KZ manager, TutorialInstructionManager_KZ? panel)
    {
        mainMenuTutorialManager = manager;
        tutorialInstructionManager = panel;
        BeforeTutorialStart();
        StartTutorial();
    }

    public void StartTutorial()
    {
        stepsDone = -1;
        IsDone = false;
        StopCoroutine(routine);
        routine = StartCoroutine(TutorialRoutine());
    }

    public IEnumerator StartStep(IEnumerator step)
    {
        stepsDone++;
        yield return step;
    }

    public void ShowInstructionText(List<string> lines, Emotion_KZ emotion) => mainMenuTutorialManager?.ShowInstructionText(lines, emotion);

    public void ShowInstructionText(string line, Emotion_KZ emotion) => mainMenuTutorialManager?.ShowInstructionText(line, emotion);

    public void HideInstructionText() => mainMenuTutorialManager?.HideInstructionText();

    /// <summary>Dims the menu and keeps touches from the buttons under the panel.</summary>
    protected void SetRayCastStopper(bool active) => tutorialInstructionManager?.SetRayCastStopper(active);

    /// <summary>Without a panel there is nobody to tap through: the speech counts as done.</summary>
    protected bool IsSpeechComplete() => !Alive(tutorialInstructionManager) || tutorialInstructionManager.IsInstructionComplete();

    /// <summary>Shows the lines with the stopper on and waits until they are tapped through.</summary>
    protected IEnumerator Speak(List<string> lines, Emotion_KZ emotion)
    {
        ShowInstructionText(lines, emotion);
        SetRayCastStopper(true);
        yield return new WaitUntil(IsSpeechComplete);
    }

    /// <summary>The finger on the upgrade tab's button until the upgrade tab is open.</summary>
    protected static IEnumerator UpgradeTabOpened(TabSystem_KZ? tabs)
    {
        if (!Alive(tabs))
        {
            Log.Warning("No tab bar to lead to the upgrade tab");
            yield break;
        }

        var opened = false;
        void Opened() => opened |= tabs.currentTabIndex == TabSystem_KZ.upgradeTabIndex;
        tabs.ShowUpgradeTabButtonTutorialFinger();
        tabs.OnTabOpened += Opened;
        yield return new WaitUntil(() => opened);
        tabs.OnTabOpened -= Opened;
        tabs.HideUpgradeTabButtonTutorialFinger();
    }

    private IEnumerator TutorialRoutine()
    {
        yield return RunUpgradeTutorial();
        IsDone = true;
        TutorialDone();
    }
}
