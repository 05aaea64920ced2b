using Game.Framework.Pooling;
using Game.Framework.SceneKit;

namespace Game.Games.JuiceFactory.PopUps;

/// <summary>The money pop-ups: 30 made at the money set-up, more only when all are in flight.</summary>
public sealed class DollarValuePopUpPool_RV : ScriptComponent
{
    public const int StartingNumber = 30;

    private static readonly FirstInstance<DollarValuePopUpPool_RV> instance = new();

    public Prefab? dollarValuePopUpPrefab;

    [NotCopied]
    [AllowedUnset("made by the money set-up")]
    public Pool<DollarValuePopUp_RV>? dollarValuePopUpPool;

    /// <summary>The first pool created, or none once its scene is gone.</summary>
    public static DollarValuePopUpPool_RV? Instance => instance.Current;

    protected override void Awake() => instance.Claim(this);

    public void CreatePool()
    {
        if (dollarValuePopUpPrefab is null)
        {
            Log.Warning("Dollar value pop-up template is not set");
            return;
        }

        dollarValuePopUpPool = new Pool<DollarValuePopUp_RV>(dollarValuePopUpPrefab, StartingNumber);
    }

    public DollarValuePopUp_RV? GetNextDollarValuePopUp()
    {
        var popUp = dollarValuePopUpPool?.TakeOutCritical();
        popUp?.GameObject.SetActive(true);
        return popUp;
    }

    public void AddBackToPool(DollarValuePopUp_RV popUp)
    {
        popUp.GameObject.SetActive(false);
        dollarValuePopUpPool?.AddBackToPool(popUp);
    }
}
