using Game.Framework.Pooling;

namespace Game.Games.MergeProgression.Gold;

/// <summary>The pool of floating gold numbers, rebuilt at each set-up of the gold version.</summary>
public sealed class GoldValuePopUpPool_QO : PopUpPool<GoldValuePopUp_QO>
{
    public const int StartingNumber = 30;

    private static readonly FirstInstance<GoldValuePopUpPool_QO> instance = new();

    public Prefab? goldValuePopUpPrefab;

    [NotCopied]
    public Pool<GoldValuePopUp_QO>? goldValuePopUpPool;

    public static GoldValuePopUpPool_QO? Instance => instance.Current;

    protected override Prefab? Template => goldValuePopUpPrefab;

    protected override ref Pool<GoldValuePopUp_QO>? Copies => ref goldValuePopUpPool;

    protected override int CopiesMadeFirst => StartingNumber;

    protected override string NoTemplateLine => "GoldValuePopUpPool: no pop-up template";

    protected override void Awake() => instance.Claim(this);

    /// <summary>The next pop-up, activated; the pool grows by one when it is empty.</summary>
    public GoldValuePopUp_QO? GetNextGoldValuePopUp() => Lend();
}
