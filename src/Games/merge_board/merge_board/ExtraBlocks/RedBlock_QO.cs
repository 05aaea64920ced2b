using System.Globalization;
using Game.Framework.Behaviours;
using Game.Framework.Timers;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.MergeBoard.ExtraBlocks;

/// <summary>
/// A five-cell bar that balls wear down: hit points come from "redBlockHealth" and are saved every
/// two seconds, so a red block left standing hands what is left to the next one. At zero it frees
/// its cells and disappears, and the next red block starts fresh.
/// </summary>
public sealed class RedBlock_QO : ScriptComponent
{
    public const string RedBlockTag = "RedBlock";

    public const string HealthKey = "redBlockHealth";

    public const int DefaultHealth = 50;

    public BaseHealthManager? healthManager;

    public TextMesh? healthText;

    public Transform? meshTransform;

    public BoxCollider? boxCollider;

    public Renderer? mesh;

    public IntervalTimer? intervalTimer;

    public bool isBroken;

    public float timeBetweenSaves = 2f;

    public GridManager_QO? gridManager;

    /// <summary>Block-cell pairs (column, row) the bar holds.</summary>
    public List<(int col, int row)> gridPositions = new();

    public void Init(GridManager_QO grid, List<(int col, int row)> positions)
    {
        gridManager = grid;
        gridPositions = positions;
        healthManager ??= GameObject.AddComponent<BaseHealthManager>();
        intervalTimer ??= GameObject.AddComponent<IntervalTimer>();
        healthManager.Init(Break);
        healthManager.SetHp(Prefs.HasKey(HealthKey) ? SavedLimits_QO.ReadInt(HealthKey, DefaultHealth, 1, DefaultHealth) : DefaultHealth);
        UpdateHealthText();
        SaveHeathAfterSomeTime();
    }

    public void SaveHeathAfterSomeTime()
    {
        if (isBroken)
        {
            return;
        }

        SaveHealth();
        intervalTimer?.StartTimer(timeBetweenSaves, SaveHeathAfterSomeTime);
    }

    public void SaveHealth()
    {
        if (healthManager is null)
        {
            return;
        }

        Log.Info("Saving Health");
        Prefs.SetInt(HealthKey, (int)healthManager.hp);
    }

    /// <summary>A ball's hit: its power, rounded half to even, comes off the hit points.</summary>
    public void GetHit(Vector3 hitPos, float damage)
    {
        if (isBroken || healthManager is null)
        {
            return;
        }

        healthManager.ApplyDamage(Mathx.RoundToInt(damage));
        if (!isBroken)
        {
            UpdateHealthText();
        }
    }

    public void Break()
    {
        isBroken = true;
        ResetSaveData();
        UnOccupyGrid();
        GameObject.SetActive(false);
    }

    public void UpdateHealthText()
    {
        if (healthText is not null && healthManager is not null)
        {
            // Every hit changes it: written as characters, making no string.
            Span<char> buffer = stackalloc char[16];
            ((int)healthManager.hp).TryFormat(buffer, out var written, provider: CultureInfo.InvariantCulture);
            healthText.SetText(buffer[..written]);
        }
    }

    public void ResetSaveData()
    {
        Log.Info("Resetting red block health");
        Prefs.DeleteKey(HealthKey);
    }

    public void UnOccupyGrid() => gridManager?.UnOccupyGridBlocks(gridPositions);

    /// <summary>Stretches the bar along x, keeping its height and depth.</summary>
    public void ScaleX(float xScale)
    {
        if (meshTransform is not null)
        {
            var s = meshTransform.LocalScale;
            meshTransform.LocalScale = new Vector3(xScale, s.Y, s.Z);
        }

        if (boxCollider is not null)
        {
            var size = boxCollider.Size;
            boxCollider.Size = new Vector3(xScale, size.Y, size.Z);
        }
    }
}
