using Game.Framework.Pooling;

namespace Game.Games.Arena.Resources;

/// <summary>Ready copies of the damage number shown over hit enemies.</summary>
public sealed class DamageValuePopUpPool_KZ : ScriptComponent
{
    public const int StartingCopies = 30;

    public Prefab? damageValuePopUpPrefab;

    [NotCopied]
    public Pool<DamageValuePopUp_KZ>? damageValuePopUpPool;

    private static readonly FirstInstance<DamageValuePopUpPool_KZ> instance = new();

    public static DamageValuePopUpPool_KZ? Instance => instance.CurrentOrFound(static () => GameObject.FindFirstObjectByType<DamageValuePopUpPool_KZ>());

    protected override void Awake() => instance.Claim(this);

    public void CreatePool()
    {
        if (damageValuePopUpPrefab is null)
        {
            Log.Warning("Damage pop-up template is not set; no damage numbers are shown");
            return;
        }

        damageValuePopUpPool ??= new Pool<DamageValuePopUp_KZ>(damageValuePopUpPrefab, StartingCopies);
    }

    public DamageValuePopUp_KZ? GetNextDamageValuePopUp()
    {
        var popUp = damageValuePopUpPool?.Lend();
        if (popUp is not null)
        {
            popUp.pool = this;
        }

        return popUp;
    }

    public void AddBackToPool(DamageValuePopUp_KZ popUp) => damageValuePopUpPool.PutBack(popUp);
}
