using System.Globalization;
using Game.Framework.LevelRoad;
using Game.Games.ColourChain.Board;

namespace Game.Games.ColourChain.Goals;

/// <summary>
/// The level's goals: how many colours the level number asks for, which ones (drawn at random among
/// the character colours), their displays in a row, and the tests the turn makes against them.
/// </summary>
public sealed class GoalCounter_UZ : ScriptComponent
{
    private static readonly FirstInstance<GoalCounter_UZ> Slot = new();

    public static GoalCounter_UZ? Instance => Slot.Current;

    public Transform? startingGoalInfoPosition;
    public float goalInfoXOffset = 1.5f;
    public Prefab? goalInfoObjectPrefab;
    public int modulus;
    public int difficulty;

    [NotCopied]
    public BlockColorsScriptableObject_UZ? blockColorsScriptableObject;

    [NotCopied]
    public List<int> goalColorIds = new();

    [NotCopied]
    public Dictionary<int, GoalInfo_UZ> goalInfoDictionary = new();

    protected override void Awake() => Slot.ClaimOrDestroy(this);

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>How many goal colours a level has: 1 to 4, growing every five levels.</summary>
    public static int GoalCountForLevel(int level)
    {
        var levelModulus = level % 5;
        var levelDifficulty = level / 5;
        var n = levelDifficulty <= 2 ? 1 : levelDifficulty <= 4 ? 2 : 3;
        return levelModulus is 1 or 2 or 4 ? n : n + 1;
    }

    public void Init()
    {
        var level = Prefs.GetInt(Strings.LEVEL, 1);
        modulus = level % 5;
        difficulty = level / 5;
        GetNewGoalColorIds(GoalCountForLevel(level));
        SpawnGoalInfoObjects();
    }

    public void GetNewGoalColorIds(int count)
    {
        goalColorIds = GetDistinctValues(count);
        Log.Info("Goal colours: " + string.Join(", ", goalColorIds.Select(id => id.ToString(CultureInfo.InvariantCulture))));
    }

    /// <summary>
    /// <paramref name="numberOfDistinctValues"/> distinct character ids in draw order. A colour list
    /// too short for the count gives as many as it has, so the level still has goals to play for.
    /// </summary>
    public List<int> GetDistinctValues(int numberOfDistinctValues)
    {
        var rangeEnd = blockColorsScriptableObject?.Count ?? 0;
        var characterColours = Math.Max(0, rangeEnd - BlockColorsScriptableObject_UZ.FirstCharacter);
        if (numberOfDistinctValues > characterColours)
        {
            Log.Error("numberOfDistinctValues cannot be greater than rangeEnd");
            numberOfDistinctValues = characterColours;
        }

        var values = new List<int>(numberOfDistinctValues);
        while (values.Count < numberOfDistinctValues)
        {
            var id = EngineRandom.Range(BlockColorsScriptableObject_UZ.FirstCharacter, rangeEnd);
            if (!values.Contains(id))
            {
                values.Add(id);
            }
        }

        return values;
    }

    public void SpawnGoalInfoObjects()
    {
        goalInfoDictionary.Clear();
        var start = startingGoalInfoPosition!.Position;
        for (var i = 0; i < goalColorIds.Count; i++)
        {
            var at = start + new Vector3(i * goalInfoXOffset, 0f, 0f);
            var info = goalInfoObjectPrefab!.Instantiate<GoalInfo_UZ>(at, Quaternion.Identity);
            info.blockColorsScriptableObject = blockColorsScriptableObject;
            info.SetValues(goalColorIds[i], at, difficulty);
            goalInfoDictionary[goalColorIds[i]] = info;
        }
    }

    public bool CheckIfGoalReached()
    {
        foreach (var info in goalInfoDictionary.Values)
        {
            if (info.amountLeft > 0)
            {
                return false;
            }
        }

        return true;
    }

    public List<int> GetGoalColorIdsLeft() => goalColorIds.Where(id => IsGoalColorLeft(id)).ToList();

    /// <summary>Whether <paramref name="colorId"/> is a goal that still needs characters.</summary>
    public bool IsGoalColorLeft(int colorId) => goalInfoDictionary.TryGetValue(colorId, out var info) && info.amountLeft > 0;

    public Vector3 GetPositionForGoalInfoOfColorId(int colorId)
        => goalInfoDictionary.TryGetValue(colorId, out var info) ? info.Transform.Position : Transform.Position;

    public void UpdateGoalDisplay(int colorId)
    {
        if (goalInfoDictionary.TryGetValue(colorId, out var info))
        {
            info.UpdateGoalDisplay();
        }
    }

    public void ReduceGoalAmount(int colorId, int amount)
    {
        if (goalInfoDictionary.TryGetValue(colorId, out var info))
        {
            info.amountLeft -= amount;
        }
    }
}
