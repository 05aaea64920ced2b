using System.Globalization;
using Game.Framework.Behaviours;
using Game.Games.NumberDuel.Pieces;

namespace Game.Games.NumberDuel.Duel;

/// <summary>The turns of the duel: the counter's full points are the turn count, its points the turns left, shown as text and as a 3D number.</summary>
public sealed class TurnCounter_LK : BaseHealthManager
{
    public Text? turnText;
    public NumberMesh_LK? numberMesh;
    public Color32 textColor = new(255, 255, 255, 255);

    [NotCopied]
    private readonly char[] buffer = new char[16];

    /// <summary>The fight starts when the turns left are exactly 0, so only a whole number of at least 1 ever gets there.</summary>
    public static bool IsPlayableTurnCount(float turns) => turns >= 1f && float.IsFinite(turns) && MathF.Floor(turns) == turns;

    public void UpdateTurnText()
    {
        hp.TryFormat(buffer, out var written, "G7", CultureInfo.InvariantCulture);
        turnText!.SetContent(buffer.AsSpan(0, written));
        numberMesh!.SetValues(Mathx.SaturateToInt((double)hp), textColor);
    }

    public void TakeTurn()
    {
        ApplyDamage(1f);
        UpdateTurnText();
    }
}
