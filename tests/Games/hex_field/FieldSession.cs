using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Framework.LevelRoad;
using Game.Games.HexField;
using Game.Games.HexField.Blade;
using Game.Games.HexField.Board;
using Game.Games.HexField.Bundles;
using Game.Games.HexField.Flowers;
using Game.Games.HexField.Input;
using Game.Games.HexField.Money;
using Game.Games.HexField.Saves;
using Game.Games.HexField.Shell;

namespace Game.Tests.HexField;

/// <summary>The field played headless from its start-up scene, in a data folder of its own, with touches given in world positions.</summary>
internal sealed class FieldSession : IDisposable
{
    private readonly bool ownsFolder;

    private FieldSession(string folder, bool ownsFolder, HeadlessHost host)
    {
        Folder = folder;
        this.ownsFolder = ownsFolder;
        Host = host;
    }

    public string Folder { get; }

    public HeadlessHost Host { get; private set; }

    public string BoardFile => Path.Combine(Folder, HexTileSaveUtility_IK.FileName + ".json");

    public string PreferencesFile => Path.Combine(Folder, "preferences.json");

    public static GameManager_IK Manager => GameObject.FindFirstObjectByType<GameManager_IK>()!;

    public static HexGridManager_IK Grid => GameObject.FindFirstObjectByType<HexGridManager_IK>()!;

    public static HexTileBundleManager_IK Bundles => GameObject.FindFirstObjectByType<HexTileBundleManager_IK>()!;

    public static PlayerManager_IK Player => GameObject.FindFirstObjectByType<PlayerManager_IK>()!;

    public static GoalManager_IK Goal => GameObject.FindFirstObjectByType<GoalManager_IK>()!;

    public static BladeSpinner_IK Blade => GameObject.FindFirstObjectByType<BladeSpinner_IK>()!;

    public static MoneyManager_IK Money => MoneyManager_IK.Instance!;

    /// <summary>A level started from the road's start-up scene; <paramref name="folder"/> is kept when given, else made and removed.</summary>
    public static FieldSession Start(string? folder = null, Action<HeadlessHost>? before = null, string? board = null, int seed = 1)
    {
        var owns = folder is null;
        folder ??= Path.Combine(Path.GetTempPath(), "hex-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (board is not null)
        {
            File.WriteAllText(Path.Combine(folder, HexTileSaveUtility_IK.FileName + ".json"), board);
        }

        var session = new FieldSession(folder, owns, Launch(folder, before, seed));
        return session;
    }

    /// <summary>Closes the game as the window would and opens it again on the same folder.</summary>
    public void Relaunch(int seed = 2)
    {
        Host.Quit();
        Host.Dispose();
        SceneInformation.Reset();
        Host = Launch(Folder, null, seed);
    }

    /// <summary>Steps until a level scene has started again (after a loss or a win's continue).</summary>
    public void WaitForNewLevel(GameManager_IK old)
        => Assert.True(Host.StepUntil(() => GameObject.FindFirstObjectByType<GameManager_IK>() is { } m && m != old && Player.gameStarted, 2_000), "no new level started");

    /// <summary>Puts a tile on a cell as the saved board would.</summary>
    public static HexTile_IK Put(int r, int c, int colour, int level = 1)
    {
        var saves = GameObject.FindFirstObjectByType<HexTileSaveUtility_IK>()!;
        var tile = saves.hexTilePrefab!.Instantiate<HexTile_IK>();
        saves.LoadHexTileFromSaveInfo(r, c, tile, level, colour);
        return tile;
    }

    /// <summary>Takes every tile off the board.</summary>
    public static void Clear()
    {
        var grid = Grid;
        foreach (var tile in Tiles())
        {
            grid.RemoveHexTile(tile);
            EngineObject.Destroy(tile.GameObject);
        }

        grid.ResetStuffOnGrid();
    }

    public static List<HexTile_IK> Tiles()
        => Grid.hexGridTiles.SelectMany(row => row).Select(c => c.GetHexTile()).OfType<HexTile_IK>().ToList();

    public static List<HexIndex_IK> FreeCells()
    {
        var grid = Grid;
        var free = new List<HexIndex_IK>();
        for (var r = 0; r < grid.gridHeight; r++)
        {
            for (var c = 0; c < grid.gridWidth; c++)
            {
                if (grid.IsVisibleAndFree(r, c))
                {
                    free.Add(new HexIndex_IK(r, c));
                }
            }
        }

        return free;
    }

    public static Vector3 CellPosition(int r, int c) => Grid.Utility.GetWorldPositionWithIndex(r, c);

    public static Vector2 Screen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A short tap on a world point: down one frame, up the next, and the frame after for the release.</summary>
    public void TapWorld(Vector3 world)
    {
        var s = Screen(world);
        Host.PointerDown(s);
        Host.Step(1);
        Host.PointerUp(s);
        Host.Step(3);
    }

    /// <summary>A press on <paramref name="from"/> held past the tap time while sliding to <paramref name="to"/>, then let go.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames = 20)
    {
        var a = Screen(from);
        var b = Screen(to);
        Host.PointerDown(a);
        Host.Step(1);
        for (var i = 1; i <= frames; i++)
        {
            Host.PointerMove(Vector2.Lerp(a, b, (float)i / frames));
            Host.Step(1);
        }

        Host.PointerUp(b);
        Host.Step(3);
    }

    /// <summary>Whether the last write of the board on disk holds exactly these tiles.</summary>
    public (int Row, int Col, int Colour, int Level)[] OnDisk()
    {
        var record = System.Text.Json.JsonSerializer.Deserialize<HexTileSaveDataList_IK>(File.ReadAllText(BoardFile), Engine.Saves.EngineJson.Options)!;
        return record.hexTileSaveDataList.Select(e => (e.index.x, e.index.y, e.colorId, e.level)).ToArray();
    }

    public static (int Row, int Col, int Colour, int Level)[] OnBoard()
        => Tiles().Select(t => (t.row, t.col, t.colorId, t.level)).OrderBy(t => t.row).ThenBy(t => t.col).ToArray();

    public void Dispose()
    {
        Host.Dispose();
        SceneInformation.Reset();
        if (ownsFolder && Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }

    private static HeadlessHost Launch(string folder, Action<HeadlessHost>? before, int seed)
    {
        var host = new HeadlessHost(HexFieldGame.Info.Scenes(), folder, seed: seed);
        before?.Invoke(host);
        host.LoadScene(host.Runtime.Scenes.Catalog.NameAt(0)!);
        Assert.True(host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManager_IK>() is { gameStarted: true }, 600), "the level did not start");
        host.Step(2);
        return host;
    }
}
