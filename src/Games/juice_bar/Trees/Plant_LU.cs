/*
 * Runs the grow and pick cycle of one tree. Init creates the fruits hidden, then applies the
 * level, which also hands each fruit the FruitClicked callback. StartWorking starts the ring and
 * the grow timer together; when the timer ends, GrowFruits places and shows the fruits and refills
 * fruitsLeft. Each pick lowers that count, and at zero StartWorking begins the next round. The
 * same fruit objects serve every round, being hidden and shown rather than destroyed.
 */
using System.Globalization;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JuiceBar.Racks;

namespace Game.Games.JuiceBar.Trees;

/// <summary>
/// A tree of the orchard rack: six fruits at once; when the last is picked a ring runs for about
/// 20 s and six new fruits grow. Its level picks its model and fruit from the tables.
/// </summary>
public sealed class Plant_LU : ScriptComponent, IRackItem_LU
{
    public const int maxNumberOfFruitOnTree = 6;

    public const float GrowJitter = 3f;

    public static readonly Color HighlightColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public int level;

    [AllowedUnset("set when the rack gives the tree its slot")]
    public Rack_LU? rack;

    [AllowedUnset("made for the level when the tree is set up")]
    public GameObject? model;

    public Prefab? fruitPrefab;

    [AllowedUnset("made for the level when the tree is set up")]
    public PlantModel_LU? plantModel;

    [NotCopied]
    public PressableFruit_LU[] fruits = [];

    [NotCopied]
    public TreeScriptableObject_LU? treeData;

    public IntervalTimer? timer;

    /// <summary>
    /// Runs from six down to zero; zero starts the regrowing, and the tutorial reads it to tell a
    /// picked tree from a full one.
    /// </summary>
    public int fruitsLeft;

    public float fruitGrowTime = 20f;

    public Color regularColor;

    public RingTimer_LU? ringTimer;

    public bool isPlantShaking;

    [NotCopied]
    private Action? grow;

    public void Init(int level, Rack_LU rack)
    {
        // The fruits must exist before SetItemLevel, which loops over them to give them their
        // level and callback.
        SpawnFruits();
        this.rack = rack;
        SetItemLevel(level);
    }

    public void SpawnFruits()
    {
        if (fruitPrefab is null)
        {
            // Without a prefab the array keeps its earlier contents, empty by default, and the
            // loops over it do nothing.
            return;
        }

        fruits = new PressableFruit_LU[maxNumberOfFruitOnTree];
        for (var i = 0; i < fruits.Length; i++)
        {
            var fruit = fruitPrefab.Instantiate<PressableFruit_LU>(Transform.Position, Quaternion.Identity, Transform);
            // Hidden until GrowFruits shows it, so a new tree starts bare.
            fruit.GameObject.SetActive(false);
            fruits[i] = fruit;
        }
    }

    public void SetItemLevel(int level)
    {
        // With no table or entry the model is left alone, but the fruits and the tree still take
        // the new level below.
        if (treeData?.Entry(level, out var index) is { } entry)
        {
            Log.Info("Tree entry " + index.ToString(CultureInfo.InvariantCulture));
            if (entry.model is not null)
            {
                model = entry.model.Instantiate(Transform.Position, Quaternion.Identity, Transform);
                plantModel = model.GetComponent<PlantModel_LU>();
                plantModel?.DisableLevelText();
            }
        }

        foreach (var fruit in fruits)
        {
            fruit.SetItemLevel(level);
            fruit.SetCallback(FruitClicked);
        }

        this.level = level;
    }

    public void SetItemPosition(Vector3 position) => Transform.Position = position;

    public void StartWorking()
    {
        // One random time is drawn for both timers, so the ring runs out as the fruits appear.
        var t = FruitGrowTimeWithRandomOffset();
        ringTimer?.StartTimer(t);
        // The delegate is made once and reused for every round.
        grow ??= GrowFruits;
        timer?.StartTimer(t, grow);
    }

    /// <summary>
    /// With the default grow time of 20 the result lies between 17 and 23 seconds, which keeps
    /// neighbouring trees from regrowing in step.
    /// </summary>
    public float FruitGrowTimeWithRandomOffset() => EngineRandom.Range(-GrowJitter, GrowJitter) + fruitGrowTime;

    public void StartWorkingAfterInitialLoading()
    {
        // About half the trees start full and the others start with a wait, so a loaded orchard is
        // mixed.
        if (EngineRandom.Value > 0.5f)
        {
            GrowFruits();
        }
        else
        {
            StartWorking();
        }
    }

    public void CompleteWorkOfFirstDefault(bool shouldComplete) => GrowFruits();

    /// <summary>Six fruits at the model's spawn points, in a fresh random order each time.</summary>
    public void GrowFruits()
    {
        var points = plantModel?.fruitSpawnPoints ?? [];
        // Each point gets a random key and the points are sorted by it: keys 0.7, 0.2 and 0.5 for
        // points A, B and C give the order B, C, A.
        var keyed = points.Select(p => (Key: EngineRandom.Value, Point: p)).OrderBy(k => k.Key).Select(k => k.Point).ToList();
        for (var i = 0; i < fruits.Length; i++)
        {
            var fruit = fruits[i];
            // When the model has fewer points than there are fruits, the remaining fruits keep
            // their current position.
            if (i < keyed.Count)
            {
                fruit.SetItemPosition(keyed[i].Position);
            }

            fruit.GameObject.SetActive(true);
            // Clears the mark left by the last pick; without it the fruit would show but ignore
            // presses.
            fruit.Activate();
            fruit.ScaleUpFromNothing();
        }

        fruitsLeft = maxNumberOfFruitOnTree;
    }

    public void FruitClicked()
    {
        // Keeps the count from going below zero.
        if (fruitsLeft > 0)
        {
            fruitsLeft--;
        }

        ShakePlant();
        // Picks take the count from 6 to 0, so the sixth one starts the regrowing.
        if (fruitsLeft <= 0)
        {
            StartWorking();
        }
    }

    public void CheckIfFruitsAreGone()
    {
        if (fruitsLeft <= 0)
        {
            StartWorking();
        }
    }

    /// <summary>A short shake of the model; a pick during a running shake starts no other.</summary>
    public void ShakePlant()
    {
        if (isPlantShaking || model is null)
        {
            return;
        }

        isPlantShaking = true;
        // The flag set above is cleared on completion, which lets the next pick shake the model
        // again.
        model.Transform.ShakePosition(0.05f, 0.1f, 10, 90f, fadeOut: true).OnComplete(PlantShakeComplete);
    }

    public void PlantShakeComplete() => isPlantShaking = false;

    public void Highlight()
    {
        if (FirstRenderer() is { } renderer)
        {
            // Saved for Unhighlight, which writes this colour back and so relies on an earlier
            // Highlight.
            regularColor = renderer.Material.Color;
            renderer.Material.Color = HighlightColor;
        }
    }

    public void Unhighlight()
    {
        if (FirstRenderer() is { } renderer)
        {
            renderer.Material.Color = regularColor;
        }
    }

    public int GetLevel() => level;

    public void Merge(IRackItem_LU itemToMerge)
    {
    }

    public void Delete()
    {
        Transform.ScaleTo(0f, 0.2f);
        // The delay equals the shrink time, so the tree is gone from view before it is destroyed.
        Destroy(GameObject, 0.2f);
    }

    public int GetNumberOfFruitsLeft() => fruitsLeft;

    public void FlashRing() => ringTimer?.Flash();

    public void SetRack(Rack_LU rack) => this.rack = rack;

    private Renderer? FirstRenderer() => model?.GetComponentInChildren<Renderer>();
}
