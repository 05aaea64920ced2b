using Game.Framework.Pooling;
using Game.Framework.SceneKit;

namespace Game.Games.HexField.Money;

/// <summary>The rising "N$" labels: 30 made at the money set-up, one more only when all are in flight.</summary>
public sealed class DollarValuePopUpPool_IK : PopUpPool<DollarValuePopUp_IK>
{
    public const int StartingNumber = 30;

    private static readonly FirstInstance<DollarValuePopUpPool_IK> instance = new();

    public Prefab? dollarValuePopUpPrefab;

    [NotCopied]
    [AllowedUnset("made by the money set-up")]
    public Pool<DollarValuePopUp_IK>? dollarValuePopUpPool;

    public static DollarValuePopUpPool_IK? Instance => instance.Current;

    protected override Prefab? Template => dollarValuePopUpPrefab;

    protected override ref Pool<DollarValuePopUp_IK>? Copies => ref dollarValuePopUpPool;

    protected override int CopiesMadeFirst => StartingNumber;

    protected override bool KeepsCopies => true;

    protected override void Awake() => instance.Claim(this);

    // A field without labels is set up quietly: the money works without them.
    public override void CreatePool()
    {
        if (dollarValuePopUpPrefab is not null)
        {
            base.CreatePool();
        }
    }

    public DollarValuePopUp_IK? GetNextDollarValuePopUp() => Lend();
}
