using System.Globalization;
using Game.Games.TowerGrid.Grid;

namespace Game.Games.TowerGrid.Shop;

/// <summary>
/// The tower shop: a roll of random offers on the buy buttons (repeats allowed), a reroll, a buy
/// that only greys its button (no money, no tower placed), and the wave button that cuts land.
/// </summary>
public sealed class BaseManager_AQ : ScriptComponent
{
    public List<BuyTowerButton_AQ> buyButtons = [];

    [NotCopied]
    public TowerInfoScriptableObject_AQ towerInfoScriptableObject = new();

    public GridManager_AQ? gridManager;
    public int towersPerRoll = 3;

    [NotCopied]
    public List<TowerInfo_AQ> rolledTowers = [];

    protected override void Start()
    {
        if (buyButtons.Count > towersPerRoll)
        {
            Log.Warning($"Tower shop: {buyButtons.Count.ToString(CultureInfo.InvariantCulture)} buy buttons for {towersPerRoll.ToString(CultureInfo.InvariantCulture)} offers a roll; the buttons past them stay hidden");
        }

        Rerol();
    }

    public void Rerol()
    {
        rolledTowers.Clear();
        var offers = towerInfoScriptableObject.towerInfos;
        if (offers.Count == 0)
        {
            Log.Warning("Tower shop: the tower list is empty, nothing to offer");
        }
        else
        {
            for (var k = 0; k < towersPerRoll; k++)
            {
                rolledTowers.Add(offers[EngineRandom.Range(0, offers.Count)]);
            }
        }

        UpdateButtons();
    }

    /// <summary>Button i shows offer i of the roll, pressable again; a button without an offer is hidden.</summary>
    public void UpdateButtons()
    {
        for (var i = 0; i < buyButtons.Count; i++)
        {
            if (i < rolledTowers.Count)
            {
                var offer = rolledTowers[i];
                buyButtons[i].SetInfo(offer.sprite, offer.name, offer.price);
            }
            else
            {
                buyButtons[i].Hide();
            }
        }
    }

    public void Buy(int buyButtonId)
    {
        if (buyButtonId >= 0 && buyButtonId < buyButtons.Count)
        {
            buyButtons[buyButtonId].SetAsBought();
        }
    }

    public void BuyReroll() => Rerol();

    public void StartWave() => gridManager!.ChangeSetOfUncutTilesToCut();
}
