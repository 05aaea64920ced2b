namespace Game.Games.Arena.Enemies;

/// <summary>A designer's enemy kind: its fight values, generator price and draw weight, and its looks.</summary>
public sealed class EnemyKind_KZ
{
    public EnemyTypeEnum_KZ kind;

    public float health = 40f;

    public float attack = 50f;

    public float speed = 1f;

    public int gemOnDeath = 1;

    public float attackRadius = 2f;

    public int selectionCost = 1;

    public float weight = 1f;

    public Color color = Color.Red;

    public Color accent = Color.White;

    /// <summary>Height of the figure in world units.</summary>
    public float size = 1.6f;

    public bool spearAttack;

    /// <summary>Walk bob height and the length of one step, in seconds at walk speed 1.</summary>
    public float walkBob = 0.12f;

    public float walkCycle = 0.5f;
}
