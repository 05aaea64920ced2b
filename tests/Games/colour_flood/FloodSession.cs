using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Saves;
using Engine.Tweens;
using Engine.UI;
using Game.Framework.LevelRoad;
using Game.Games.ColourFlood.Grid;
using Game.Games.ColourFlood.Play;
using Game.Games.ColourFlood.Scenes;
using static Game.Games.ColourFlood.Scenes.ColourFloodLooks_Q;

namespace Game.Tests.ColourFlood;

/// <summary>
/// The colour flood started headless as the app starts it, with the log kept, and helpers that
/// repaint the grid and hand the player a region of the test's choosing.
/// </summary>
internal sealed class FloodSession : GameSession
{
    private FloodSession(HeadlessHost host, string? ownFolder)
        : base(host, ownFolder)
    {
    }

    public static BlockManager_Q Blocks => GameObject.FindFirstObjectByType<BlockManager_Q>()!;

    public static GameManager_Q Manager => GameObject.FindFirstObjectByType<GameManager_Q>()!;

    public static ColorButtonManager_Q Buttons => GameObject.FindFirstObjectByType<ColorButtonManager_Q>()!;

    public static List<Color32> Palette => Blocks.levelColorSetter!.colorList;

    public static Block_Q At(int x, int y) => Blocks.blocks[x][y];

    /// <summary>The shipped designer data, with whatever the test changes.</summary>
    public static LooksFile Looks(Action<LooksFile>? change = null)
    {
        var looks = Load();
        change?.Invoke(looks);
        return looks;
    }

    public static FloodSession Start(LooksFile? looks = null, string? dataFolder = null, int seed = 1, int level = 1)
    {
        var own = dataFolder is null ? Path.Combine(Path.GetTempPath(), "colour-flood-" + Guid.NewGuid().ToString("N")) : null;
        var host = new HeadlessHost(ColourFloodScenes.Catalog(looks ?? Load()), dataFolder ?? own, seed: seed);
        Prefs.SetInt(Strings.VALUESSET, 1);
        Prefs.SetInt(Strings.LEVEL, level);
        var session = new FloodSession(host, own);
        session.Resume();
        return session;
    }

    public static FloodSession Relaunch(string dataFolder, int seed = 1)
    {
        var session = new FloodSession(new HeadlessHost(ColourFloodScenes.Catalog(), dataFolder, seed: seed), null);
        session.Resume();
        return session;
    }

    public void Resume()
    {
        Host.LoadScene(ColourFloodScenes.StartupScene);
        Assert.True(Host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManager_Q>() is { gameStarted: true }, 600), "the level did not start");
        Host.StepSeconds(0.5f);
    }

    /// <summary>Every block repainted with palette entry <paramref name="colourAt"/>(x, y), nobody's, unpopped, with no pop pending.</summary>
    public static void Fill(Func<int, int, int> colourAt)
    {
        var blocks = Blocks;
        blocks.playerBlocks.Clear();
        blocks.newPlayerBlocks.Clear();
        for (var x = 0; x < blocks.playAreaWidth; x++)
        {
            for (var y = 0; y < blocks.playAreaHeight; y++)
            {
                var block = At(x, y);
                block.intervalTimer!.ResetTimer();
                Tweens.Kill(block.meshTransform!);
                block.meshTransform!.LocalScale = Vector3.One;
                block.blockColor = Palette[colourAt(x, y)];
                block.isOfPlayer = false;
                block.distanceFromClosestPlayerBlock = 10;
            }
        }
    }

    /// <summary>Hands the player exactly these blocks.</summary>
    public static void Own(params (int X, int Y)[] cells)
    {
        foreach (var (x, y) in cells)
        {
            var block = At(x, y);
            block.isOfPlayer = true;
            block.distanceFromClosestPlayerBlock = 0;
            Blocks.playerBlocks.Add(block);
        }
    }

    public static bool Popped(Block_Q block) => block.meshTransform!.LocalScale.Z < 0.75f;

    /// <summary>Taps the button of palette entry <paramref name="k"/> as a finger would.</summary>
    public void Press(int k)
    {
        // The row runs in palette order from the left.
        var centres = GameObject.FindObjectsByType<Button>()
            .Where(b => b.GameObject.Name.StartsWith("ColorButton", StringComparison.Ordinal))
            .Select(b => b.GetComponent<RectTransform>()!.GetScreenCorners())
            .Select(c => (c[0] + c[2]) / 2f)
            .OrderBy(c => c.X)
            .ToList();
        Assert.Equal(Palette.Count, centres.Count);
        Host.Tap(centres[k]);
        Host.Step(2);
    }
}
