using System.Globalization;

namespace Game.Games.ColourChain.Goals;

/// <summary>The moves left, shown in the world (where move rewards fly to) and as "Moves: N" on the screen.</summary>
public sealed class MoveCounter_UZ : ScriptComponent
{
    private static readonly FirstInstance<MoveCounter_UZ> Slot = new();

    public static MoveCounter_UZ? Instance => Slot.Current;

    public int movesLeft = 10;
    public Text? movesLeftUIText;
    public TextMesh? movesLeftText;
    public string uiPrefix = "Moves: ";

    [NotCopied]
    private int shown = int.MinValue;

    protected override void Awake() => Slot.ClaimOrDestroy(this);

    protected override void OnDestroy() => Slot.Release(this);

    public int GetMovesLeft() => movesLeft;

    public void SetMovesLeft(int amount) => movesLeft = amount;

    public void AddToMovesLeft(int amount) => movesLeft += amount;

    public void UpdateMovesLeftDisplay() => SetMovesLeftDisplay(movesLeft);

    /// <summary>Writes both texts; the idle turn asks every frame, so an unchanged amount writes nothing.</summary>
    public void SetMovesLeftDisplay(int amount)
    {
        if (amount == shown)
        {
            return;
        }

        shown = amount;
        var number = amount.ToString(CultureInfo.InvariantCulture);
        if (Alive(movesLeftText))
        {
            movesLeftText.Text = number;
        }

        if (Alive(movesLeftUIText))
        {
            movesLeftUIText.Content = uiPrefix + number;
        }
    }
}
