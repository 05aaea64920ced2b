using Game.Framework.Pooling;
using Game.Framework.SceneKit;

namespace Game.Games.HexField.Money;

/// <summary>The rising "N$" labels: 30 made at the money set-up, one more only when all are in flight.</summary>
public sealed class DollarValuePopUpPool_IK : ScriptComponent
{
    public const int StartingNumber = 30;

    private static DollarValuePopUpPool_IK? instance;

    public Prefab? dollarValuePopUpPrefab;

    [NotCopied]
    [AllowedUnset("made by the money set-up")]
    public Pool<DollarValuePopUp_IK>? dollarValuePopUpPool;

    public static DollarValuePopUpPool_IK? Instance => Alive(instance) ? instance : null;

    protected override void Awake()
    {
        if (!Alive(instance))
        {
            instance = this;
        }
    }

    public void CreatePool()
    {
        if (dollarValuePopUpPrefab is not null && dollarValuePopUpPool is null)
        {
            dollarValuePopUpPool = new Pool<DollarValuePopUp_IK>(dollarValuePopUpPrefab, StartingNumber);
        }
    }

    public DollarValuePopUp_IK? GetNextDollarValuePopUp()
    {
        var popUp = dollarValuePopUpPool?.TakeOutCritical();
        popUp?.GameObject.SetActive(true);
        return popUp;
    }

    public void AddBackToPool(DollarValuePopUp_IK popUp)
    {
        popUp.GameObject.SetActive(false);
        dollarValuePopUpPool?.AddBackToPool(popUp);
    }
}
