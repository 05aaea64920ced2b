/*
 * Supplies damage numbers through one shared Instance, which Awake claims. The overrides give the
 * base pool its template, storage and starting count, and GetNextDamageValuePopUp passes on what
 * Lend returns, which may be null.
 */
using Game.Framework.Pooling;

namespace Game.Games.Arena.Resources;

/// <summary>Ready copies of the damage number shown over hit enemies.</summary>
public sealed class DamageValuePopUpPool_KZ : PopUpPool<DamageValuePopUp_KZ>
{
    public const int StartingCopies = 30;

    public Prefab? damageValuePopUpPrefab;

    [NotCopied]
    public Pool<DamageValuePopUp_KZ>? damageValuePopUpPool;

    private static readonly FirstInstance<DamageValuePopUpPool_KZ> instance = new();

    public static DamageValuePopUpPool_KZ? Instance => instance.CurrentOrFound(static () => GameObject.FindFirstObjectByType<DamageValuePopUpPool_KZ>());

    protected override void Awake() => instance.Claim(this);

    protected override Prefab? Template => damageValuePopUpPrefab;

    protected override ref Pool<DamageValuePopUp_KZ>? Copies => ref damageValuePopUpPool;

    protected override int CopiesMadeFirst => StartingCopies;

    protected override bool KeepsCopies => true;

    protected override string NoTemplateLine => "Damage pop-up template is not set; no damage numbers are shown";

    public DamageValuePopUp_KZ? GetNextDamageValuePopUp() => Lend();

    /// <summary>
    /// The number needs this reference to hand itself back when its flight ends; without it, the
    /// number only switches itself off.
    /// </summary>
    protected override void OnLent(DamageValuePopUp_KZ popUp) => popUp.pool = this;
}
