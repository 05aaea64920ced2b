using Engine.Core;
using Game.Framework.Pooling;

namespace Game.Games.MergeBoard.PopUps;

/// <summary>The floating numbers of a level: 30 ready copies, one more whenever all are out.</summary>
public sealed class DollarValuePopUpPool_QO : ScriptComponent
{
    public const int StartingCount = 30;

    private static DollarValuePopUpPool_QO? instance;

    public Prefab? dollarValuePopUpPrefab;

    public Pool<DollarValuePopUp_QO>? dollarValuePopUpPool;

    public static DollarValuePopUpPool_QO? Instance => Alive(instance) ? instance : null;

    public void CreatePool()
    {
        if (!Alive(instance))
        {
            instance = this;
        }

        if (dollarValuePopUpPrefab is null)
        {
            Log.Warning("Dollar Value Pop Up Prefab is not set");
            return;
        }

        dollarValuePopUpPool = new Pool<DollarValuePopUp_QO>(dollarValuePopUpPrefab, StartingCount);
    }

    public DollarValuePopUp_QO? GetNextDollarValuePopUp()
    {
        var popUp = dollarValuePopUpPool?.TakeOutCritical();
        popUp?.GameObject.SetActive(true);
        return popUp;
    }

    public void AddBackToPool(DollarValuePopUp_QO popUp)
    {
        popUp.GameObject.SetActive(false);
        dollarValuePopUpPool?.AddBackToPool(popUp);
    }

    protected override void Awake()
    {
        if (!Alive(instance))
        {
            instance = this;
        }
    }
}
