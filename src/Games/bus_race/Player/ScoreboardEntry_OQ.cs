/*
 * Writes one side's name, bar fill and score into the interface elements assigned to it. The
 * caller works out the fill as a fraction, and 7 of 100 reads "7$/100$" whatever the system's
 * culture.
 */
using System.Globalization;

namespace Game.Games.BusRace.Player;

/// <summary>One line of a scoreboard: a name, a fill and "score$/max$".</summary>
public sealed class ScoreboardEntry_OQ : ScriptComponent
{
    public Image? fillImage;

    public Text? scoreValue;

    public Text? nameText;

    public void SetName(string name) => nameText!.Content = name;

    public void SetFill(float fill) => fillImage!.FillAmount = fill;

    public void SetScoreValue(int score, int maxValue)
        => scoreValue!.Content = score.ToString(CultureInfo.InvariantCulture) + "$/" + maxValue.ToString(CultureInfo.InvariantCulture) + "$";
}
