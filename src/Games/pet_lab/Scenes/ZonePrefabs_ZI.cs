/*
 * Builds the zone's visible pieces from primitive shapes, sized and coloured by the designer's
 * looks. Zombie returns a prefab whose delegate assembles one zombie, while Cart and Framing put
 * their objects straight under the given parent. A zombie carries its whole, cut and loose shapes
 * from the start, and Zombie_ZI later switches between them. The front of each piece faces
 * negative z, where the zone's default camera stands.
 */
using Game.Framework.SceneKit;
using Game.Games.PetLab.Field;
using Game.Games.PetLab.Zone;

namespace Game.Games.PetLab.Scenes;

/// <summary>The zone's pieces: the zombie (whole, cut half and loose pieces), the cart and the field's floor and frame.</summary>
public static class ZonePrefabs_ZI
{
    /// <summary>Every zombie shares its materials, so the copies of a wave draw together.</summary>
    public static Prefab Zombie(ZoneLooks_ZI.ZombieEntry look)
    {
        // The materials are made once, outside the delegate, which captures them; made inside,
        // each run of it would create its own set.
        var skin = new Material(PetLabLooks_ZI.Colour(look.skin, "the zombie's skin"), MaterialKind.Lit, "ZombieSkin");
        var clothes = new Material(PetLabLooks_ZI.Colour(look.clothes, "the zombie's clothes"), MaterialKind.Lit, "ZombieClothes");
        var cut = new Material(PetLabLooks_ZI.Colour(look.cut, "the cut zombie"), MaterialKind.Lit, "ZombieCut");
        var pieces = new Material(PetLabLooks_ZI.Colour(look.pieces, "the zombie's pieces"), MaterialKind.Lit, "ZombiePieces");
        var eyes = new Material(new Color(1f, 0.9f, 0.2f), MaterialKind.Unlit, "ZombieEyes");
        var s = look.size;
        return new Prefab("Zombie", () =>
        {
            var go = new GameObject("Zombie") { Tag = Blade_ZI.ZombieTag };
            var box = go.AddComponent<BoxCollider>();
            // At the default size 0.8 the box is 0.56 wide, narrower than the 0.68 of the arms, so
            // the hands stick out of it.
            box.Size = new Vector3(s * 0.7f, s, s);
            var zombie = go.AddComponent<Zombie_ZI>();
            zombie.collider = box;

            // The whole figure has a parent of its own, so one reference covers body, head, arms
            // and eyes.
            var whole = new GameObject("Whole");
            whole.Transform.SetParent(go.Transform, false);
            MeshKit.Cube("Body", clothes, whole.Transform, new Vector3(0f, -s * 0.15f, 0f), new Vector3(s * 0.55f, s * 0.6f, s * 0.4f));
            MeshKit.Mesh(PrimitiveType.Sphere, "Head", skin, whole.Transform, new Vector3(0f, s * 0.32f, 0f), new Vector3(s * 0.42f));
            MeshKit.Cube("Arms", skin, whole.Transform, new Vector3(0f, 0f, -s * 0.25f), new Vector3(s * 0.85f, s * 0.12f, s * 0.12f));
            for (var side = -1; side <= 1; side += 2)
            {
                MeshKit.Mesh(PrimitiveType.Sphere, "Eye", eyes, whole.Transform, new Vector3(side * s * 0.09f, s * 0.36f, -s * 0.19f), new Vector3(s * 0.09f));
            }

            zombie.uncutMesh = whole;
            // Spans -0.45s to -0.15s in height, the lower half of the body's -0.45s to 0.15s, so
            // the remains stand where the body stood. It hangs beside Whole, not under it, because
            // Zombie_ZI.Cut moves it to the zombie's parent to outlast the zombie.
            zombie.cutMesh = MeshKit.Cube("Cut", cut, go.Transform, new Vector3(0f, -s * 0.3f, 0f), new Vector3(s * 0.55f, s * 0.3f, s * 0.4f));
            zombie.rigibodySlime = new GameObject("Pieces");
            zombie.rigibodySlime.Transform.SetParent(go.Transform, false);
            // Same place and size as the whole figure's head, so the swap shows no jump.
            var head = MeshKit.Mesh(PrimitiveType.Sphere, "Head", skin, zombie.rigibodySlime.Transform, new Vector3(0f, s * 0.32f, 0f), new Vector3(s * 0.42f));
            // Head and chest get opposite x speeds, so they fly apart, both upwards and towards
            // negative z.
            head.AddComponent<Rigidbody>().Velocity = new Vector3(-1.2f, 2.5f, -1f);
            var chest = MeshKit.Cube("Chest", pieces, zombie.rigibodySlime.Transform, new Vector3(0f, 0f, 0f), new Vector3(s * 0.5f, s * 0.28f, s * 0.35f));
            chest.AddComponent<Rigidbody>().Velocity = new Vector3(1.4f, 2f, -1f);
            return go;
        });
    }

    public static void Cart(Transform parent, ZoneLooks_ZI.CartEntry look)
    {
        var size = PetLabLooks_ZI.Vec3(look.size, new Vector3(1.4f, 0.9f, 0.8f));
        var body = PetLabLooks_ZI.Colour(look.body, "the cart");
        var wheels = new Material(PetLabLooks_ZI.Colour(look.wheels, "the cart's wheels"), MaterialKind.Lit, "CartWheel");
        var cart = new GameObject("Cart").Transform;
        cart.SetParent(parent, false);
        // Moves the cart forward by half its depth, so its back lies on the parent's z = 0 plane:
        // a depth of 0.8 spans -0.8 to 0.
        cart.LocalPosition = new Vector3(0f, 0f, -size.Z * 0.5f);
        MeshKit.Cube("Body", body, cart, new Vector3(0f, size.Y * 0.1f, 0f), size);
        MeshKit.Cube("Rim", body * 0.75f, cart, new Vector3(0f, size.Y * 0.62f, 0f), new Vector3(size.X * 1.1f, size.Y * 0.12f, size.Z * 1.1f));
        for (var side = -1; side <= 1; side += 2)
        {
            var wheel = MeshKit.Mesh(PrimitiveType.Cylinder, "Wheel", wheels, cart, new Vector3(side * size.X * 0.32f, -size.Y * 0.45f, -size.Z * 0.55f), new Vector3(size.Y * 0.5f, 0.1f, size.Y * 0.5f));
            // A cylinder's axis runs along y; the quarter turn about x points it along z, so the
            // wheels show their round faces to the front.
            wheel.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        }
    }

    /// <summary>The floor under a field of the given cells, and a frame round it.</summary>
    public static void Framing(Transform parent, int width, int height, Color floor, Color frame, float thickness)
    {
        MeshKit.Cube("Floor", floor, parent, new Vector3(0f, 0f, 0.6f), new Vector3(width, height, 0.1f));
        var t = Math.Clamp(thickness, 0.05f, 2f);
        // Each bar's centre lies half a thickness outside the field, so its inner edge meets the
        // floor's edge: width 15 and thickness 0.4 give 7.7, with the inner edge at 7.5. Dividing
        // by 2f keeps the half cell of an odd width.
        var halfW = (width / 2f) + (t / 2f);
        var halfH = (height / 2f) + (t / 2f);
        var frameMaterial = new Material(frame, MaterialKind.Lit, "ZoneFrame");
        // The top and bottom bars are two thicknesses longer than the field and fill the corners,
        // so the side bars need only its height.
        MeshKit.Cube("FrameTop", frameMaterial, parent, new Vector3(0f, halfH, 0.3f), new Vector3(width + (2f * t), t, 0.6f));
        MeshKit.Cube("FrameBottom", frameMaterial, parent, new Vector3(0f, -halfH, 0.3f), new Vector3(width + (2f * t), t, 0.6f));
        MeshKit.Cube("FrameLeft", frameMaterial, parent, new Vector3(-halfW, 0f, 0.3f), new Vector3(t, height, 0.6f));
        MeshKit.Cube("FrameRight", frameMaterial, parent, new Vector3(halfW, 0f, 0.3f), new Vector3(t, height, 0.6f));
    }
}
