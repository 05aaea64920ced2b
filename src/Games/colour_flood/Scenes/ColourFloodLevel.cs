/*
 * Puts the level's objects together from the designer data and wires them to each other. Build
 * makes the stage and game manager, then the grid, the button row and the player that joins the
 * two. The blocks and buttons are only described here, as prefabs: the blocks are spawned when
 * PlayerManager_Q.Init calls Setup, and the buttons right after, by ColorButtonManager_Q.Init.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.ColourFlood.Grid;
using Game.Games.ColourFlood.Play;
using static Game.Games.ColourFlood.Scenes.ColourFloodLooks_Q;

namespace Game.Games.ColourFlood.Scenes;

/// <summary>The level scene: the stage, the grid with its palette and shapes, the button row and the player.</summary>
public static class ColourFloodLevel
{
    public static void Build(LooksFile looks)
    {
        var stage = LevelStage.Build(StageLook.Default with
        {
            Background = Colour(looks.background),
            CameraPosition = Vec3(looks.camera.position, StageLook.Default.CameraPosition),
            FieldOfView = looks.camera.fieldOfView,
            WinTitle = BlockManager_Q.WonLog,
        });
        new GameObject("GameManager").AddComponent<GameManager_Q>().levelFadeTransition = stage.Fade;

        var go = new GameObject("Grid");
        var palette = go.AddComponent<LevelColorSetter_Q>();
        // An unreadable colour turns white instead of being dropped, so the palette keeps its
        // length. The grid and the buttons share this one palette, which gives every block colour
        // a button.
        palette.colorList = [.. looks.palette.Select(c => Bytes(c, new Color32(255, 255, 255)))];
        var blocks = go.AddComponent<BlockManager_Q>();
        blocks.levelColorSetter = palette;
        blocks.blockShapes = [.. looks.shapes.Select(lines => new BlockShape_Q(lines))];
        blocks.playAreaWidth = looks.grid.width;
        blocks.playAreaHeight = looks.grid.height;
        blocks.blockSize = looks.grid.blockSize;
        blocks.zPos = looks.grid.zPos;
        blocks.blockPrefab = Block(looks.block);

        var row = looks.buttons;
        var panel = UiKit.Rect("ColorButtonPanel", stage.Content, Vec2(row.position, new Vector2(0f, -720f)), new Vector2(1080f, 200f));
        var buttons = new GameObject("ColorButtonManager").AddComponent<ColorButtonManager_Q>();
        buttons.colorButtonPanel = panel.Transform;
        buttons.colorButtonPrefab = ColorButton(Vec2(row.buttonSize, new Vector2(170f, 170f)));
        buttons.buttonSpacing = row.spacing;

        var player = new GameObject("Player").AddComponent<PlayerManager_Q>();
        player.levelColorSetter = palette;
        player.blockManager = blocks;
        player.buttonManager = buttons;
    }

    private static Prefab Block(BlockLook look) => new("Block", () =>
    {
        var go = new GameObject("Block");
        var body = new GameObject("Body");
        body.Transform.SetParent(go.Transform, false);
        // The cube's size sits below Body, which is what the pop scales. RaisedScale therefore
        // multiplies the size: a depth of 0.6 shrinks to 0.3 and the width stays. Each block gets
        // its own material because its colour is animated separately.
        var cube = MeshKit.Cube("Mesh", new Material(Color.White), body.Transform, Vector3.Zero, new Vector3(look.size, look.size, look.depth));
        var block = go.AddComponent<Block_Q>();
        block.mesh = cube.GetComponent<MeshRenderer>();
        block.meshTransform = body.Transform;
        block.intervalTimer = go.AddComponent<IntervalTimer>();
        return go;
    });

    private static Prefab ColorButton(Vector2 size) => new("ColorButton", () =>
    {
        var rect = RectTransform.Create("ColorButton");
        // Centre anchors suit the offsets ColorButtonManager_Q.Init adds: four buttons 170 wide
        // with spacing 16 land at -279, -93, 93 and 279.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        var face = UiKit.Picture(rect, UiKit.Rounded, Color.White, raycast: true);
        rect.GameObject.AddComponent<Button>().TargetGraphic = face;
        return rect.GameObject;
    });
}
