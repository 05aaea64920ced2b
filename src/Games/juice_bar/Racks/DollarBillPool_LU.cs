/*
 * Lends out dollar bills and takes them back, switching each bill's object on and off as it goes.
 * CreatePool has to run first, which MoneyManager_LU does in its Start; until then GetNextNumber
 * returns null.
 */
using Game.Framework.Pooling;

namespace Game.Games.JuiceBar.Racks;

/// <summary>The pool of dollar bills: thirty made at start, one more whenever all are flying.</summary>
public sealed class DollarBillPool_LU : ScriptComponent
{
    public const int StartingBills = 30;

    private static readonly FirstInstance<DollarBillPool_LU> Slot = new();

    public static DollarBillPool_LU? Instance => Slot.Current;

    public Prefab? dollarBillPrefab;

    [NotCopied]
    public Pool<DollarBill_LU>? dollarBillPool;

    protected override void Awake() => Slot.Claim(this);

    protected override void OnDestroy() => Slot.Release(this);

    public void CreatePool()
    {
        // A second call keeps the existing pool, so bills in flight return to the one they came
        // from.
        if (dollarBillPrefab is not null && dollarBillPool is null)
        {
            dollarBillPool = new Pool<DollarBill_LU>(dollarBillPrefab, StartingBills);
        }
    }

    public DollarBill_LU? GetNextNumber()
    {
        var bill = dollarBillPool?.TakeOutCritical();
        bill?.GameObject.SetActive(true);
        return bill;
    }

    public void AddBackToPool(DollarBill_LU bill)
    {
        // A bill that no longer exists must not go back to be lent again.
        if (!Alive(bill))
        {
            return;
        }

        bill.GameObject.SetActive(false);
        dollarBillPool?.AddBackToPool(bill);
    }
}
