/*
 * Turns a designer entry into a complete gem box made of plain cubes, sprites and colliders. Build
 * assembles the object while it is inactive, fills in the fields the box will use, and switches it
 * on last. Panel makes the hidden buy panels above and below, and OpenLook builds the two-state
 * animator that moves the lid. The shape uses the same cell rule as the weapon blocks, so both lie
 * on the board alike.
 */
using Engine.Animation;
using Game.Framework.SceneKit;
using Game.Games.Arena.Menu;
using Game.Games.Arena.Scenes;
using Game.Games.Arena.Shop;

namespace Game.Games.Arena.Boxes;

/// <summary>Builds a gem box from its designer entry: a cube per covered cell with a lid, the show-panel button and both buy panels.</summary>
public static class BoxBuilder_KZ
{
    public const string ClosedState = "Closed";

    private static readonly Sprite EnabledButton = UiKit.ShapeSprite(SpriteShape.Circle);

    private static readonly Sprite DisabledButton = UiKit.ShapeSprite(SpriteShape.RoundedRectangle);

    public static BasicBox_KZ Build(BoxEntry_KZ entry, Transform parent)
    {
        var go = new GameObject(entry.name);
        // Kept inactive until the end, so that the box's components do not start running with half
        // their fields unset.
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = ArenaEnvironmentLooks_KZ.Vec3(entry.position, Grid.GridManager_KZ.zPos);
        var box = go.AddComponent<BasicBox_KZ>();
        // An entry without a shape becomes a single cell.
        box.boxShape = entry.shape ?? ["X"];
        box.centerRowIndex = entry.centerRow;
        box.centerColumnIndex = entry.centerColumn;

        var mesh = new GameObject("Mesh");
        mesh.Transform.SetParent(go.Transform, false);
        box.boxMeshParent = mesh;
        var body = new Material(ArenaEnvironmentLooks_KZ.Colour(entry.colour, entry.name), MaterialKind.Lit, entry.name);
        var first = true;
        // Placed on (0, 0), the cells come out as offsets from the centre: row r lands at y = r -
        // centerRow, so row 0 is the lowest.
        foreach (var (x, y) in Blocks.WeaponBlock_KZ.GetBlockIndexes(box.boxShape, box.centerRowIndex, box.centerColumnIndex, 0, 0))
        {
            // Slightly under one unit wide, which leaves a thin gap between neighbouring cells.
            var cube = MeshKit.Cube("Cell", body, mesh.Transform, new Vector3(x, y, 0f), new Vector3(0.96f, 0.96f, 0.8f));
            if (first)
            {
                // The first cube's renderer stands for the whole body in boxRenderer.
                box.boxRenderer = cube.GetComponent<MeshRenderer>();
                first = false;
            }
            else
            {
                // Every cube shares the first one's tint once the box takes its own material.
                cube.GetComponent<MeshRenderer>()!.SharedMaterial = body;
            }
        }

        // One lid sits over the centre cell, whatever the size of the shape.
        var lid = MeshKit.Cube("Lid", ArenaEnvironmentLooks_KZ.Colour(entry.lidColour, entry.name + "'s lid"), mesh.Transform, new Vector3(0f, 0f, -0.45f), new Vector3(0.9f, 0.9f, 0.1f));
        box.animator = OpenLook(go, lid.Transform, entry);
        box.collider = go.AddComponent<BoxCollider>();

        var show = new GameObject("ShowBuyPanelButton");
        show.Transform.SetParent(go.Transform, false);
        // Further out than the lid at -0.45 and nearer than the panels at -0.8, so an open panel
        // lies in front of this button.
        show.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
        show.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.1f);
        box.showBuyPanelButton = show.AddComponent<RegularButton_KZ>();
        box.showBuyPanelButtonImage = MeshKit.Sprite("Image", show.Transform, Vector3.Zero, new Vector3(0.7f), EnabledButton, Color.White);
        box.showBuyPanelButton.spriteRenderer = box.showBuyPanelButtonImage;
        box.enabledShowBuyPanelButtonImage = EnabledButton;
        box.disabledShowBuyPanelButtonImage = DisabledButton;

        (box.buyPanelParentTop, box.buyButtonTop) = Panel("BuyPanelTop", go.Transform, ArenaEnvironmentLooks_KZ.Vec2(entry.topPanel));
        (box.buyPanelParentBottom, box.buyButtonBottom) = Panel("BuyPanelBottom", go.Transform, ArenaEnvironmentLooks_KZ.Vec2(entry.bottomPanel));
        // Comes after the last field is assigned; anything set below this would be missed by
        // components that read it on waking.
        go.SetActive(true);
        return box;
    }

    private static (GameObject Panel, BuyButton_KZ Button) Panel(string name, Transform parent, Vector2 offset)
    {
        var panel = new GameObject(name);
        panel.Transform.SetParent(parent, false);
        panel.Transform.LocalPosition = new Vector3(offset.X, offset.Y, -0.8f);
        MeshKit.Sprite("Back", panel.Transform, Vector3.Zero, new Vector3(2.4f, 1.2f, 1f), UiKit.Rounded, new Color(0.1f, 0.1f, 0.15f, 0.9f));
        var buttonObject = new GameObject("BuyButton");
        // Off while its fields are filled in, for the same reason as the box itself.
        buttonObject.SetActive(false);
        buttonObject.Transform.SetParent(panel.Transform, false);
        buttonObject.Transform.LocalPosition = new Vector3(0f, -0.2f, -0.05f);
        buttonObject.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.6f, 0.1f);
        var button = buttonObject.AddComponent<BuyButtonPhysical_KZ>();
        button.canGetFreeWithAd = false;
        button.spriteRenderer = MeshKit.Sprite("Face", buttonObject.Transform, Vector3.Zero, new Vector3(1.6f, 0.6f, 1f), UiKit.Rounded, Color.White);
        button.priceText = null;
        buttonObject.SetActive(true);
        // The button inside is left on and the panel off, so showing the panel brings up both.
        panel.SetActive(false);
        return (panel, button);
    }

    /// <summary>"Open" lifts the lid and tips it back; the box rests closed until the trigger fires.</summary>
    private static Animator OpenLook(GameObject go, Transform lid, BoxEntry_KZ entry)
    {
        var animator = go.AddComponent<Animator>();
        // The rest position is taken once, at build time, and both states work from it, so
        // replaying does not add up the lift.
        var closed = lid.LocalPosition;
        animator.AddState(ClosedState, AnimationClip.Pose(ClosedState, _ => lid.LocalPosition = closed));
        animator.AddState(Box_KZ.OpenTrigger, new AnimationClip(Box_KZ.OpenTrigger, entry.openSeconds, t =>
        {
            // Runs from 0 to 1 and holds there. Halfway through, k is 0.5: the lid is up by half
            // of lidLift, its z has gone from -0.45 to -0.6, and it is tipped by 0.6 radians.
            var k = Math.Clamp(t / entry.openSeconds, 0f, 1f);
            lid.LocalPosition = closed + new Vector3(0f, entry.lidLift * k, -0.3f * k);
            lid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.2f * k);
        }));
        // One name serves as state, clip and trigger, so firing OpenTrigger leads from the closed
        // pose to the state added under that name above.
        animator.GetState(ClosedState)!.AddTransition(Box_KZ.OpenTrigger).When(Box_KZ.OpenTrigger);
        animator.DefaultState = ClosedState;
        return animator;
    }
}
