using Game.Framework.Pooling;
using Game.Framework.SceneKit;

namespace Game.Games.JuiceFactory.PopUps;

/// <summary>The money pop-ups: 30 made at the money set-up, more only when all are in flight.</summary>
public sealed class DollarValuePopUpPool_RV : PopUpPool<DollarValuePopUp_RV>
{
    public const int StartingNumber = 30;

    private static readonly FirstInstance<DollarValuePopUpPool_RV> instance = new();

    public Prefab? dollarValuePopUpPrefab;

    [NotCopied]
    [AllowedUnset("made by the money set-up")]
    public Pool<DollarValuePopUp_RV>? dollarValuePopUpPool;

    /// <summary>The first pool created, or none once its scene is gone.</summary>
    public static DollarValuePopUpPool_RV? Instance => instance.Current;

    protected override Prefab? Template => dollarValuePopUpPrefab;

    protected override ref Pool<DollarValuePopUp_RV>? Copies => ref dollarValuePopUpPool;

    protected override int CopiesMadeFirst => StartingNumber;

    protected override string NoTemplateLine => "Dollar value pop-up template is not set";

    protected override void Awake() => instance.Claim(this);

    public DollarValuePopUp_RV? GetNextDollarValuePopUp() => Lend();
}
