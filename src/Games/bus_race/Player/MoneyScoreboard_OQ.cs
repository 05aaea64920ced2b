/*
 * Pairs each bus's MoneyManager_OQ with a bar on the panel: the two lists grow together, so index
 * i means the same bus in both. UpdateScoreDisplay only redraws, while UpdateScore redraws and
 * then ends the level through the inherited Win or Loose when a bus has reached targetMoney.
 */
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Games.BusRace.Buses;

namespace Game.Games.BusRace.Player;

/// <summary>A board of every bus's earnings; the first to the target money ends the level.</summary>
public sealed class MoneyScoreboard_OQ : GameManagerControlledObject
{
    [AllowedUnset("made on the first entry")]
    public List<MoneyManager_OQ>? moneyManagers;

    public Transform? scoreboardPanel;

    public Prefab? scoreboardEntryPrefab;

    [AllowedUnset("made on the first entry")]
    public List<ScoreboardEntry_OQ>? scoreboardEntries;

    public int targetMoney = 1000;

    public void AddScoreBoardEntry(MoneyManager_OQ manager)
    {
        moneyManagers ??= [];
        scoreboardEntries ??= [];
        moneyManagers.Add(manager);
        var entry = GameObject.Instantiate(scoreboardEntryPrefab!, parent: scoreboardPanel).GetComponent<ScoreboardEntry_OQ>()!;
        scoreboardEntries.Add(entry);
        // The name is read once, here, so busName and isPlayer must be set on the manager before
        // it is added.
        entry.SetName(manager.GetName());
        UpdateScoreDisplay();
    }

    public void UpdateScoreDisplay()
    {
        if (moneyManagers is null || scoreboardEntries is null)
        {
            return;
        }

        for (var i = 0; i < moneyManagers.Count && i < scoreboardEntries.Count; i++)
        {
            var money = moneyManagers[i].GetMoney();
            // With a target of 1000, earnings of 250 fill 0.25 of the bar; a target of 0 shows an
            // empty bar instead of dividing by zero.
            scoreboardEntries[i].SetFill(targetMoney != 0 ? (float)money / targetMoney : 0f);
            scoreboardEntries[i].SetScoreValue(money, targetMoney);
        }
    }

    public void UpdateScore()
    {
        // Redrawing first means the board already shows the deciding amounts when the level ends.
        UpdateScoreDisplay();
        if (moneyManagers is null)
        {
            return;
        }

        foreach (var manager in moneyManagers)
        {
            if (manager.GetMoney() >= targetMoney)
            {
                if (manager.CheckIfPlayer())
                {
                    Win(manager.GetMoney());
                }
                else
                {
                    // A rival's earnings go in negated, so 1000 is reported as -1000.
                    Loose(-manager.GetMoney());
                }
            }
        }
    }

    public int GetTargetMoneyAmount() => targetMoney;
}
