using System.Globalization;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Input;
using Game.Games.JuiceFactory.Machines;
using Game.Games.JuiceFactory.People;
using Game.Games.JuiceFactory.Tutorial;

namespace Game.Games.JuiceFactory.Cards;

/// <summary>
/// The manager cards and the managers' desk. Each manager's card level is kept under its name and
/// multiplies that machine's income; the desk's panel lists the cleaning and slicing cards, masked
/// until their machine is unlocked, and a card panel levels one card up with credit coins.
/// </summary>
public sealed class CardManager_RV : GameManagerControlledObject, ISelectable_RV, ITutorialArrowController_RV
{
    private static readonly FirstInstance<CardManager_RV> instance = new();

    public static CardManager_RV? Instance => instance.Current;

    public PeopleScriptableObject_RV? peopleScriptableObject;

    public List<CardListCardUI_RV> cleaningManagerCardList = new();

    public List<CardListCardUI_RV> slicingManagerCardList = new();

    [NotCopied]
    public List<Person_RV> cleaningManagers = new();

    [NotCopied]
    public List<Person_RV> slicingManagers = new();

    public CleaningManager_RV? cleaningManager;

    public SlicingManager_RV? slicingManager;

    public GameObject? managerPanel;

    public PlayerManager_RV? playerManager;

    [AllowedUnset("used only by the tutorial")]
    public TutorialArrow_RV? tutorialArrow;

    public Button? closeButton;

    public CardUIPanel_RV? cardUIPanel;

    public bool isFirstCleaningManagerUnlocked;

    [NotCopied]
    [AllowedUnset("set when a card panel opens")]
    public Person_RV? currentPerson;

    public static string GetLevelKey(string name) => name + "_level";

    /// <summary>Highest card level kept from the saves: every card's multiplier stays far inside single precision.</summary>
    public const int MaxCardLevel = 100;

    /// <summary>The stored card level (0 for a card never bought), held to 0 … <see cref="MaxCardLevel"/>; a level outside is logged and stored as the nearest inside.</summary>
    public static int GetLevel(string name)
    {
        var level = Prefs.GetInt(GetLevelKey(name), 0);
        if (level is < 0 or > MaxCardLevel)
        {
            var held = Math.Clamp(level, 0, MaxCardLevel);
            Log.Warning("Stored card level " + GetLevelKey(name) + " " + level.ToString(CultureInfo.InvariantCulture) + " is outside 0 to " + MaxCardLevel.ToString(CultureInfo.InvariantCulture) + "; it reads " + held.ToString(CultureInfo.InvariantCulture));
            Prefs.SetInt(GetLevelKey(name), held);
            return held;
        }

        return level;
    }

    public static void IncreaseLevel(string name)
    {
        var level = GetLevel(name);
        Prefs.SetInt(GetLevelKey(name), Math.Min(level + 1, MaxCardLevel));
    }

    protected override void Awake() => instance.Replace(this);

    protected override void OnDestroy() => instance.Release(this);

    /// <summary>Runs with the level's set-up, after the lines': the cards read how many machines each line has unlocked.</summary>
    public override void Init()
    {
        cleaningManagers.Clear();
        slicingManagers.Clear();
        foreach (var person in peopleScriptableObject?.people ?? [])
        {
            if (person is null)
            {
                continue;
            }

            if (person.isCleaningManager)
            {
                person.processManager = cleaningManager;
                cleaningManagers.Add(person);
            }

            if (person.isSlicingManager)
            {
                person.processManager = slicingManager;
                slicingManagers.Add(person);
            }
        }

        Bind(cleaningManagerCardList, cleaningManagers);
        Bind(slicingManagerCardList, slicingManagers);
        closeButton?.OnClick.AddListener(HideManagerPanel);
        UpdateUI();
    }

    public void UpdateUI()
    {
        UpdateRows(cleaningManagerCardList, cleaningManager, "The index is greater than the number of cleaning managers");
        UpdateRows(slicingManagerCardList, slicingManager, "The index is greater than the number of slicing managers");
        if (currentPerson is not null && cardUIPanel is not null)
        {
            cardUIPanel.UpdateUI(GetCostsBasedOnLevel(currentPerson));
        }
    }

    /// <summary>The price of the person's next card level; none for a person without a line.</summary>
    public List<ResourceManagerAndCost> GetCostsBasedOnLevel(Person_RV person)
        => person.GetProcessorEconomy()?.GetManagerCostBasedOnManagerLevel(GetLevel(person.name)) ?? new List<ResourceManagerAndCost>();

    public void OpenCardPanel(Person_RV person, Action? updateUIOfProcessor)
    {
        if (cardUIPanel is null)
        {
            Log.Info("Card panel is not in this scene");
            return;
        }

        cardUIPanel.GameObject.SetActive(true);
        currentPerson = person;
        cardUIPanel.Init(person, UpdateUI, CloseCardPanel, updateUIOfProcessor);
        cardUIPanel.UpdateUI(GetCostsBasedOnLevel(person));
    }

    public void CloseCardPanel() => cardUIPanel?.GameObject.SetActive(false);

    public void ShowManagerPanel()
    {
        if (managerPanel is null)
        {
            // A panel that could not be closed would block every tap.
            Log.Info("Managers panel is not in this scene");
            return;
        }

        managerPanel.SetActive(true);
        UpdateUI();
        playerManager?.OpenUIPanel();
    }

    public void HideManagerPanel()
    {
        managerPanel?.SetActive(false);
        playerManager?.CloseUIPanel();
    }

    public void Select() => ShowManagerPanel();

    public bool IsFirstCleaningManagerUnlocked()
    {
        if (!isFirstCleaningManagerUnlocked && cleaningManagers.Count > 0 && GetLevel(cleaningManagers[0].name) > 0)
        {
            isFirstCleaningManagerUnlocked = true;
        }

        return isFirstCleaningManagerUnlocked;
    }

    public void TurnOnArrowForFirstCleaningManager()
    {
        if (tutorialArrow is not null)
        {
            tutorialArrow.StartArrowAnimation();
            tutorialArrow.SetTutorialArrowController(this);
        }

        if (cleaningManagerCardList.Count > 0)
        {
            cleaningManagerCardList[0].TurnOnTutorialFinger();
        }
    }

    public void TurnOffArrowForFirstCleaningManager()
    {
        tutorialArrow?.StopArrowAnimation();
        if (cleaningManagerCardList.Count > 0)
        {
            cleaningManagerCardList[0].TurnOffTutorialFinger();
        }
    }

    public bool ShouldShowArrow() => !(managerPanel?.ActiveSelf ?? false);

    private void Bind(List<CardListCardUI_RV> rows, List<Person_RV> people)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].Init(i < people.Count ? people[i] : null, this);
        }
    }

    private void UpdateRows(List<CardListCardUI_RV> rows, ProcessManager_RV? line, string tooMany)
    {
        var machines = line?.allProcessors.Count ?? 0;
        var unlocked = line?.GetNumberOfUnlockedProcessors() ?? 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (i >= machines)
            {
                Log.Info(tooMany);
                return;
            }

            var row = rows[i];
            if (row.person is not { } person)
            {
                // A row past the asset's managers has no one to show.
                row.UpdateUI(false, new List<ResourceManagerAndCost>());
                continue;
            }

            row.UpdateUI(i < unlocked, GetCostsBasedOnLevel(person));
        }
    }
}
