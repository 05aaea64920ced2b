using Game.Games.HexField.Flowers;

namespace Game.Games.HexField.Fields;

/// <summary>The two prices of the field, from the worth of every placed tile: a merge costs three quarters of it, a bundle set half.</summary>
public sealed class EconomyManager_IK : ScriptComponent
{
    private static readonly FirstInstance<EconomyManager_IK> instance = new();

    public int mergeCost = 1;

    public int buyNewBundlesCost = 1;

    public static EconomyManager_IK? Instance => instance.Current;

    protected override void Awake() => instance.Claim(this);

    public void ResetValues(List<List<HexTile_IK?>> matrix)
    {
        long worth = 0;
        foreach (var row in matrix)
        {
            foreach (var tile in row)
            {
                if (tile is not null)
                {
                    worth += Flower_IK.GetPriceWithLevel(tile.GetLevel());
                }
            }
        }

        (mergeCost, buyNewBundlesCost) = Costs(worth);
    }

    /// <summary>Both prices for a board worth <paramref name="worth"/>, in single precision, at least 1 and at most the largest int.</summary>
    public static (int Merge, int Bundles) Costs(long worth)
    {
        var v = (float)worth;
        return (Price(v * 0.75f), Price(v * 0.5f));
    }

    public int GetMergeCost() => mergeCost;

    public int GetBuyNewBundleCost() => buyNewBundlesCost;

    private static int Price(float value) => value >= int.MaxValue ? int.MaxValue : Math.Max(1, (int)value);
}
