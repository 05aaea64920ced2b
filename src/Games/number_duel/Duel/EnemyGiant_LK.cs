using Engine.Animation;
using Game.Framework.LevelRoad;
using Game.Framework.Timers;
using Game.Games.NumberDuel.Pieces;

namespace Game.Games.NumberDuel.Duel;

/// <summary>
/// The enemy giant: a strength drawn from the level, one step toward its meeting point after every
/// turn, and its punch.
/// </summary>
public sealed class EnemyGiant_LK : ScriptComponent
{
    public const string OneStepTrigger = "OneStep";
    public const string PunchTrigger = "Punch";

    public Number_LK? number;
    public Transform? collisionTransform;
    public Animator? animator;
    public int hp = 5;
    public Color32 color = new(255, 0, 0, 255);
    public float moveStepDistance;
    public float animationTime = 0.2f;
    public IntervalTimer? intervalTimer;

    [NotCopied]
    private Action? punch;

    /// <summary>One step a turn, so that the last turn brings the giant to its meeting point; no turns, no steps.</summary>
    public void Init(float steps)
    {
        moveStepDistance = steps > 0f && float.IsFinite(steps) ? (Transform.Position.Y - collisionTransform!.Position.Y) / steps : 0f;
        SetLevelBasedValues();
        UpdateValues();
    }

    /// <summary>Level n draws 10(n-1) to 10n-1, levels 0 and 1 draw 0 to 9; the bounds stop at the largest int.</summary>
    public void SetLevelBasedValues()
    {
        var level = Prefs.GetInt(Strings.LEVEL, 0);
        var low = Mathx.SaturateToInt(Math.Max(level - 1L, 0L) * 10L);
        var high = Mathx.SaturateToInt(Math.Max(level, 1L) * 10L);
        hp = high > low ? EngineRandom.Range(low, high) : low;
    }

    public void UpdateValues() => number!.SetValuesAsGiantNumber(hp, color);

    /// <summary>The number goes a step down at once; the body follows with its "OneStep" animation.</summary>
    public void MoveCloserToPlayer()
    {
        animator!.SetTrigger(OneStepTrigger);
        var p = Transform.Position;
        number!.Transform.MoveTo(new Vector3(p.X, p.Y - moveStepDistance, p.Z), number.animationTime);
    }

    public void FightWithPlayerGiant() => number!.Transform.MoveTo(collisionTransform!.Position, number.animationTime);

    public void PunchAfterDelay(float delay)
    {
        punch ??= Punch;
        intervalTimer!.StartTimer(delay, punch);
    }

    public void Punch() => animator!.SetTrigger(PunchTrigger);

    public void ReduceFromHp(int value)
    {
        hp = Mathx.SaturateToInt((long)hp - value);
        UpdateValues();
    }

    public int GetNumberValue() => number!.GetNumberValue();

    /// <summary>The giant and its number shrink away together.</summary>
    public void ShrinkOff()
    {
        Transform.ScaleTo(0f, animationTime);
        number!.ShrinkOff();
    }
}
