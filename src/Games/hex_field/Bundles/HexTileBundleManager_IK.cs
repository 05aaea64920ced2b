/*
 * Replaces the offered bundles as a whole set and keeps the buy button's price current. Setup
 * stores the grid, builds the first set and then arms the button; a purchase repeats those last
 * two steps through BuyHexTileBundle. A set is made by destroying the old bundles, instantiating
 * one per rest point and drawing each a shape from the numbers the grid reports as possible. The
 * grid must be stored before shapes are drawn, or the draw has only shape 0 to choose from.
 */
using Game.Games.HexField.Board;
using Game.Games.HexField.Buttons;
using Game.Games.HexField.Fields;

namespace Game.Games.HexField.Bundles;

/// <summary>The three offered bundles at their rest points and the button that buys a fresh set.</summary>
public sealed class HexTileBundleManager_IK : ScriptComponent
{
    public Transform? restPositionsParent;

    public Transform[] restPositionTransforms = [];

    public Prefab? hexBundlePrefab;

    [NotCopied]
    public List<HexTileBundle_IK> hexBundles = new();

    [NotCopied]
    public HexTileBundleShapesScriptableObject_IK hexTileBundleShapesScriptableObject = HexTileBundleShapesScriptableObject_IK.Fallback;

    public BuyButtonUI_IK? buyHexTileBundleButton;

    public HexGridManager_IK? hexGridManager;

    public EconomyManager_IK? economyManager;

    public int maxNumberOfBundles = 3;

    public int price = 10;

    public int numberOfTimesBought = 1;

    [NotCopied]
    private Action? buy;

    public void Setup(HexGridManager_IK grid)
    {
        hexGridManager = grid;
        numberOfTimesBought = Math.Max(1, grid.GetNumberOfTimesAlreadyBought());
        NewSetOfHexTileBundles();
        SetupBuyHexTileBundleButton();
    }

    public void NewSetOfHexTileBundles()
    {
        // Emptying the list first keeps bundle i matched to rest point i, which SetHexTileBundles
        // relies on when it indexes both.
        DeleteRemaingHexTileBundles();
        if (hexBundlePrefab is null)
        {
            return;
        }

        for (var i = 0; i < maxNumberOfBundles && i < restPositionTransforms.Length; i++)
        {
            var bundle = hexBundlePrefab.Instantiate<HexTileBundle_IK>(parent: Transform);
            bundle.Transform.Position = restPositionTransforms[i].Position;
            hexBundles.Add(bundle);
        }

        SetHexTileBundles();
    }

    public void SetHexTileBundles()
    {
        var possible = hexGridManager?.GetPossibleBundleShapes() ?? [];
        Log.Info("possibleShapes.Count: " + possible.Count);
        if (possible.Count == 0)
        {
            // Keeps the draw below from running over an empty list.
            possible.Add(0);
        }

        var shapes = hexTileBundleShapesScriptableObject.shapes;
        for (var i = 0; i < hexBundles.Count; i++)
        {
            // Each bundle draws on its own, so one set can hold the same shape twice.
            var k = possible[EngineRandom.Range(0, possible.Count)];
            // A number outside this table, such as 3 when it holds three shapes, becomes a single
            // tile instead of an index error.
            var shape = k >= 0 && k < shapes.Length ? shapes[k] : HexTileBundleShapesScriptableObject_IK.OneTile;
            // Init may turn the shape one place, so it has to run before CreateShape spawns tiles
            // from it.
            hexBundles[i].Init(shape, restPositionTransforms[i].Position);
            hexBundles[i].CreateShape();
        }
    }

    public void DeleteRemaingHexTileBundles()
    {
        for (var i = hexBundles.Count - 1; i >= 0; i--)
        {
            // An entry can outlive its bundle, so only those still alive are destroyed; Clear then
            // drops them all.
            if (Alive(hexBundles[i]))
            {
                Destroy(hexBundles[i].GameObject);
            }
        }

        hexBundles.Clear();
    }

    public void SetupBuyHexTileBundleButton()
    {
        // Falls back to a price of 1 when there is no economy manager.
        price = economyManager?.GetBuyNewBundleCost() ?? 1;
        if (buyHexTileBundleButton is not null)
        {
            buyHexTileBundleButton.SetPrice(price);
            buyHexTileBundleButton.SetCallback(buy ??= BuyHexTileBundle);
        }
    }

    /// <summary>The buy button's action: a fresh set, and the button priced for the board as it is now.</summary>
    public void BuyHexTileBundle()
    {
        NewSetOfHexTileBundles();
        SetupBuyHexTileBundleButton();
    }

    public void FirstSetAndButtonSetup() => BuyHexTileBundle();
}
