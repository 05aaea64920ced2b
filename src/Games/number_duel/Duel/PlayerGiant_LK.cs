using Game.Framework.Timers;
using Game.Games.NumberDuel.Pieces;

namespace Game.Games.NumberDuel.Duel;

/// <summary>The player's giant: its strength grows by every number that reaches it and shows as its big number.</summary>
public sealed class PlayerGiant_LK : ScriptComponent
{
    private static readonly FirstInstance<PlayerGiant_LK> Current = new();

    public Transform? collisionTransform;
    public IntervalTimer? intervalTimer;
    public Number_LK? number;
    public int hp = 5;
    public Color32 color = new(0, 255, 255, 255);
    public float animationTime = 0.2f;

    [NotCopied]
    private Action? getPunched;

    /// <summary>The first player giant of the scene; later ones leave it.</summary>
    public static PlayerGiant_LK? Instance => Current.Current;

    protected override void Awake() => Current.Claim(this);

    protected override void Start() => UpdateValues();

    protected override void OnDestroy() => Current.Release(this);

    public void UpdateValues() => number!.SetValuesAsGiantNumber(hp, color);

    /// <summary>Where flying numbers go.</summary>
    public Vector3 GetPosition() => Transform.Position;

    public void FightWithEnemy() => number!.Transform.MoveTo(collisionTransform!.Position, number.animationTime);

    public void GetPunchedAfterDelay(float delay)
    {
        getPunched ??= GetPunched;
        intervalTimer!.StartTimer(delay, getPunched);
    }

    public void GetPunched() => number!.GetPunched();

    /// <summary>
    /// Strength stops at the largest int: a long chain of multipliers never turns the giant
    /// negative. The number swells once as each arrival lands.
    /// </summary>
    public void AddToHp(int value)
    {
        hp = Mathx.SaturateToInt((long)hp + value);
        UpdateValues();
        number!.Bob();
    }

    public void ReduceFromHp(int value)
    {
        hp = Mathx.SaturateToInt((long)hp - value);
        UpdateValues();
    }

    public int GetNumberValue() => number!.GetNumberValue();

    public void ShrinkOff() => Transform.ScaleTo(0f, animationTime);
}
