using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;
using Game.Games.Arena.Balls;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Grid;
using Game.Games.Arena.Input;
using Game.Games.Arena.Scenes;
using Game.Games.MergeBoard.Grid;

namespace Game.Tests.Arena;

/// <summary>The arena's level scene on a headless host, run on its own (level 0), with layouts made in the test.</summary>
internal sealed class ArenaBoard : IDisposable
{
    public const string SceneName = "Level";

    /// <summary>The board starts with one ball unless <paramref name="startingBalls"/> asks for the shop data's count (null) or another.</summary>
    public ArenaBoard(LevelGridScriptableObject_QO layouts, bool preset = false, Action? beforeLoad = null, int? startingBalls = 1)
    {
        void Build(Scene s, bool isPreset)
        {
            ArenaLevelScene.Build(s, isPreset, layouts);
            if (startingBalls is { } count)
            {
                GameObject.FindFirstObjectByType<BallManager_KZ>()!.startingBalls = count;
            }
        }

        var catalog = new SceneCatalog()
            .Add(SceneName, s => Build(s, preset))
            .Add("Ordinary", s => Build(s, false));
        Host = new HeadlessHost(catalog, memoryOnly: true);
        beforeLoad?.Invoke();
        Host.LoadScene(SceneName);
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public GridManager_KZ Grid => GameObject.FindFirstObjectByType<GridManager_KZ>()!;

    public GridWallManager_KZ Walls => GameObject.FindFirstObjectByType<GridWallManager_KZ>()!;

    public PlayerManager_KZ Player => GameObject.FindFirstObjectByType<PlayerManager_KZ>()!;

    /// <summary>A layout from rows written top row first: 'X' is a wall, anything else a free cell.</summary>
    public static Texture2D Layout(params string[] rowsTopFirst)
    {
        var height = rowsTopFirst.Length;
        var width = rowsTopFirst[0].Length;
        var t = new Texture2D(width, height, "fixture");
        t.Fill(new Color32(255, 255, 255));
        for (var r = 0; r < height; r++)
        {
            for (var x = 0; x < width; x++)
            {
                if (rowsTopFirst[r][x] == 'X')
                {
                    t.SetPixel(x, height - 1 - r, LayoutColors_QO.Wall);
                }
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>An empty layout of a size.</summary>
    public static Texture2D Empty(int width, int height) => Layout(Enumerable.Repeat(new string('.', width), height).ToArray());

    public static LevelGridScriptableObject_QO Layouts(Texture2D ordinary, Texture2D? firstStage = null, Texture2D? preset = null) => new()
    {
        levelGridInfo = [new LevelGridInfo_QO { shapeImage = ordinary }, new LevelGridInfo_QO { shapeImage = Empty(4, 4) }],
        newTutorialLevelsGridInfo = firstStage is null ? [] : [new LevelGridInfo_QO { shapeImage = firstStage }],
        cpiLevelGridInfo = new LevelGridInfo_QO { shapeImage = preset },
    };

    public WeaponBlockManager_KZ Blocks => GameObject.FindFirstObjectByType<WeaponBlockManager_KZ>()!;

    public bool Free(int x, int y) => !Grid.gridBlocks[x][y].occupied;

    /// <summary>A block of type <paramref name="index"/> placed with its centre on cell (x, y).</summary>
    public WeaponBlock_KZ Place(int index, int x, int y, int level = 1)
    {
        var at = Grid.ConvertGridPositionIntoWorldPosition(x, y);
        GetSpawnPositionOverride_KZ spot = (out System.Numerics.Vector3 p) =>
        {
            p = at;
            return true;
        };
        Blocks.OnRequestSpawnPositionOverride += spot;
        Assert.True(Blocks.SpawnWeaponBlockOnGrid(index));
        Blocks.OnRequestSpawnPositionOverride -= spot;
        var block = Grid.addedWeaponBlocks[^1];
        while (block.level < level)
        {
            block.IncreaseLevel();
        }

        return block;
    }

    public System.Numerics.Vector2 ScreenOf(System.Numerics.Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new System.Numerics.Vector2(p.X, p.Y);
    }

    /// <summary>Presses on the block's centre, drags it so its centre comes over cell (x, y), and holds it there.</summary>
    public void DragTo(WeaponBlock_KZ block, int x, int y)
    {
        Host.PointerDown(ScreenOf(block.GetCenterPosition()));
        Host.Step();
        var target = Grid.ConvertGridPositionIntoWorldPosition(x, y) - new System.Numerics.Vector3(0f, Player.spaceFromFinger, 0f);
        Host.PointerMove(ScreenOf(target));
        Host.Step();
        Host.PointerMove(ScreenOf(target));
        Host.Step();
    }

    public void Release()
    {
        Host.PointerUp(Engine.Input.GameInput.PointerPosition);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
