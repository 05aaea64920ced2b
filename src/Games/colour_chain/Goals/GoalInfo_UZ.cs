/*
 * Keeps one goal's remaining amount and draws it. GoalCounter_UZ spawns it, assigns the colour
 * list, calls SetValues, and later lowers amountLeft and asks for the redraw as two separate
 * steps.
 */
using Game.Framework.SceneKit;
using Game.Games.ColourChain.Board;

namespace Game.Games.ColourChain.Goals;

/// <summary>One goal colour: its character, the amount still needed, shown beside it, and green "OK" once met.</summary>
public sealed class GoalInfo_UZ : ScriptComponent
{
    public const int AmountPerGoal = 10;

    public static readonly Color MetColor = new(0f, 1f, 0f, 1f);

    public TextMesh? goalText;
    [AllowedUnset("made from the goal colour's character when the goal is set")]
    public GameObject? goalObject;
    public int colorId;
    public Vector3 position;
    public int amountLeft = AmountPerGoal;
    public int difficulty;

    [NotCopied]
    public BlockColorsScriptableObject_UZ? blockColorsScriptableObject;

    public void SetValues(int id, Vector3 at, int levelDifficulty)
    {
        colorId = id;
        position = at;
        difficulty = levelDifficulty;
        // Reads the colour list, so that must be assigned before SetValues. With no list or no
        // prop for the id, goalObject stays null and the goal still counts.
        goalObject = blockColorsScriptableObject?.PropOf(id)?.Instantiate(at, Quaternion.Identity);
        goalObject?.Transform.SetParent(Transform, true);
        SetAmountLeftBasedOnDifficulty();
    }

    /// <summary>Every goal asks for the same amount whatever the level's difficulty.</summary>
    public void SetAmountLeftBasedOnDifficulty() => amountLeft = AmountPerGoal;

    public void UpdateGoalDisplay()
    {
        if (!Alive(goalText))
        {
            return;
        }

        if (amountLeft > 0)
        {
            goalText.Text = amountLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else
        {
            goalText.Text = "OK";
            goalText.Color = MetColor;
        }
    }

    /// <summary>
    /// Leaves the text as it is until UpdateGoalDisplay runs. The amount may pass zero: 3 left less
    /// 5 gives -2, which is displayed as "OK".
    /// </summary>
    public void ReduceGoalAmount(int amount) => amountLeft -= amount;

    public int GetAmountLeft() => amountLeft;
}
