using System.Globalization;
using Game.Framework.Behaviours;
using Game.Framework.Lifecycle;

namespace Game.Games.ColourSlider.Pop;

/// <summary>The turns left, as hit points: each release spends one, and the last one loses the level.</summary>
public sealed class TurnManager_ZR : GameManagerControlledObject
{
    public BaseHealthManager? healthManager;
    public Text? turnsLeftUI;

    [NotCopied]
    private WhenDead? whenTurnsEnd;

    public override void Init()
    {
        whenTurnsEnd ??= WhenTurnsEnd;
        healthManager!.Init(whenTurnsEnd);
        UpdateUI();
    }

    public void TakeTurn()
    {
        healthManager!.ApplyDamage(1f);
        UpdateUI();
    }

    public int TurnsLeft => Math.Max(0, (int)healthManager!.hp);

    public void UpdateUI() => turnsLeftUI!.Content = TurnsLeft.ToString(CultureInfo.InvariantCulture);

    public void WhenTurnsEnd() => Loose(-1f);
}
