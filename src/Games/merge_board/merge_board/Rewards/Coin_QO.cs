/*
 * Carries a money value from a hit to the bottom of the board. ResetCoin prepares the coin for
 * each fall, and touching the bottom trigger pays the value into MoneyManager_QO and returns the
 * coin to the pool.
 */
using System.Globalization;
using Game.Games.MergeBoard.Economy;

namespace Game.Games.MergeBoard.Rewards;

/// <summary>A coin of the money-drop mode: falls from the hit and pays its value when it reaches the bottom.</summary>
public sealed class Coin_QO : ScriptComponent
{
    public const string BottomWallTag = "BottomWall";

    public Rigidbody? rigidbody2D;

    public TextMesh? moneyValueText;

    public Renderer? mesh;

    public Color[] colors = new Color[6];

    public bool isCollected;

    public int moneyValue;

    public float colorAlpha = 0.3f;

    /// <summary>
    /// Needed before each reuse: it clears isCollected, without which a coin that has paid once
    /// would not pay again.
    /// </summary>
    public void ResetCoin(int value)
    {
        AddRandomForce();
        moneyValue = value;
        isCollected = false;
        if (moneyValueText is not null)
        {
            moneyValueText.Text = value.ToString(CultureInfo.InvariantCulture);
        }

        SetColor(value);
    }

    public void SetColor(int value)
    {
        if (mesh is null || colors.Length < 6)
        {
            return;
        }

        // Each upper limit is exclusive: 4 gives colour 0, 5 gives 1, 39 gives 3, and 80 or more
        // gives 5.
        var k = value < 5 ? 0 : value < 10 ? 1 : value < 20 ? 2 : value < 40 ? 3 : value < 80 ? 4 : 5;
        var c = colors[k];
        mesh.Material.Color = new Color(c.R, c.G, c.B, colorAlpha);
    }

    public void AddRandomForce()
    {
        if (rigidbody2D is null)
        {
            return;
        }

        // A reused coin would otherwise keep the speed of its last fall.
        rigidbody2D.Velocity = Vector3.Zero;
        rigidbody2D.AddForce(new Vector3(EngineRandom.Range(-1f, 1f), EngineRandom.Range(1f, 2f), 0f), ForceMode.Impulse);
    }

    public void AddMoney() => MoneyManager_QO.Instance?.AddMoney(moneyValue);

    public void AddBackToPool()
    {
        if (CoinPool_QO.Instance is { } pool)
        {
            pool.AddBackToPool(this);
        }
        else
        {
            // Without a pool the coin is just switched off.
            GameObject.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isCollected || other.GameObject.Tag != BottomWallTag)
        {
            return;
        }

        // Set before paying, so another trigger contact in the same fall cannot pay twice.
        isCollected = true;
        AddMoney();
        AddBackToPool();
    }
}
