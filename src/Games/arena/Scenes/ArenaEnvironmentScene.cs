/*
 * Builds the lane's scene objects from lane data that Parse has already checked. Build makes the
 * root with its EnvironmentManager_KZ, hangs the props and road tiles under it and registers the
 * tiles with the manager. The wall is different: WallTemplate only wraps a factory, which the
 * caller receives beside the manager. The helpers test nothing again, so unchecked data with a
 * null list or an unknown shape name would throw here.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.Arena.Environment;
using Game.Games.Arena.Hero;
using static Game.Games.Arena.Scenes.ArenaEnvironmentLooks_KZ;

namespace Game.Games.Arena.Scenes;

/// <summary>The scrolling lane under the shop: the road ring, the background props and the wall template.</summary>
public static class ArenaEnvironmentScene
{
    /// <summary>Seams between slabs, so the scrolling shows.</summary>
    private const float SeamWidth = 0.15f;

    public static (EnvironmentManager_KZ Manager, Prefab Wall) Build(LaneFile data, Hero_KZ hero)
    {
        var root = new GameObject("Environment");
        var manager = root.AddComponent<EnvironmentManager_KZ>();
        manager.hero = hero;

        var props = new GameObject("EnvironmentProps");
        props.Transform.SetParent(root.Transform, false);
        manager.enviromentPropParent = props.Transform;
        var spawn = new GameObject("PropSpawnPoint");
        spawn.Transform.SetParent(root.Transform, false);
        // Only x comes from the data; it is set as a world position after parenting, while the
        // root itself is never moved.
        spawn.Transform.Position = new Vector3(data.props.spawnX, 0f, 0f);
        manager.spawnPoint = spawn.Transform;
        foreach (var entry in data.props.items)
        {
            Prop(entry, props.Transform);
        }

        var road = data.road;
        // One material each for slabs and seams, made before the loop and shared by all the tiles.
        var slab = new Material(Colour(road.colour, "the road"), MaterialKind.Lit, "Road");
        var seam = new Material(Colour(road.seamColour, "the road's seams"), MaterialKind.Lit, "RoadSeam");
        for (var i = 0; i < road.tiles; i++)
        {
            // Tiles are added from left to right, so the list's order matches their places on the
            // lane.
            manager.roadObjects.Add(Tile(i, road, root.Transform, slab, seam));
        }

        return (manager, WallTemplate(data.wall));
    }

    private static void Prop(PropEntry entry, Transform parent)
    {
        var go = new GameObject(entry.name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = new Vector3(entry.x, entry.y, entry.z);
        go.AddComponent<EnvironmentProp_KZ>();
        for (var i = 0; i < entry.parts.Count; i++)
        {
            var part = entry.parts[i];
            var size = Vec2(part.size);
            // Earlier parts draw over later ones: part 0 gets order -10, part 1 gets -11. An
            // entry's front pieces therefore come first in its list, and the negative orders keep
            // props behind the enemies.
            MeshKit.Sprite(
                "Part" + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                go.Transform,
                new Vector3(Vec2(part.offset), 0f),
                new Vector3(size.X, size.Y, 1f),
                UiKit.ShapeSprite(Enum.Parse<SpriteShape>(part.shape)),
                Colour(part.colour, entry.name),
                sortingOrder: -10 - i);
        }
    }

    /// <summary>
    /// A tile 6 long from its left end. It also draws the slabs of the places after its own, so the
    /// four tiles, a ring hardly wider than the screen, cover it also while the leftmost one is about
    /// to jump round; the copies lie exactly on the next tiles' own slabs.
    /// </summary>
    private static RoadObject_KZ Tile(int index, RoadEntry road, Transform parent, Material slab, Material seam)
    {
        var go = new GameObject("RoadTile" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        go.Transform.SetParent(parent, false);
        // With the default start of -12 and a length of 6, four tiles begin at -12, -6, 0 and 6,
        // so their own slabs end at 12.
        go.Transform.Position = new Vector3(road.firstX + (RoadObject_KZ.Length * index), road.y, road.z);
        var tile = go.AddComponent<RoadObject_KZ>();
        for (var twin = 0; twin < road.slabsPerTile; twin++)
        {
            // The offset is local to the tile: the second slab starts at 6 and has its centre at
            // 9. Slabs hang half their height below the origin, so the road's y is its upper
            // surface. Seams are 2 percent smaller in height and depth, which keeps their faces
            // from coinciding with the slab's.
            var left = RoadObject_KZ.Length * twin;
            MeshKit.Cube("Slab" + twin.ToString(System.Globalization.CultureInfo.InvariantCulture), slab, go.Transform, new Vector3(left + (RoadObject_KZ.Length / 2f), -road.height / 2f, 0f), new Vector3(RoadObject_KZ.Length - SeamWidth, road.height, road.depth));
            MeshKit.Cube("Seam" + twin.ToString(System.Globalization.CultureInfo.InvariantCulture), seam, go.Transform, new Vector3(left + (SeamWidth / 2f), -road.height / 2f, 0f), new Vector3(SeamWidth, road.height * 0.98f, road.depth * 0.98f));
        }

        return tile;
    }

    /// <summary>
    /// The factory closes over the wall data, so each wall gets its own looks, collider, timer and
    /// particles. Only the whole look starts visible; the broken ones wait inactive, in the order
    /// of the data.
    /// </summary>
    private static Prefab WallTemplate(WallEntry data) => new("BreakableWall", () =>
    {
        var go = new GameObject("BreakableWall");
        var wall = go.AddComponent<BreakableWall_KZ>();
        wall.startingMesh = Look("Whole", data.whole, go.Transform, active: true);
        wall.brokenMeshes = [.. data.broken.Select((boxes, i) => Look("Broken" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), boxes, go.Transform, active: false))];
        var collider = go.AddComponent<BoxCollider>();
        var size = Vec3(data.collider);
        collider.Size = size;
        // Raised by half its height, so the collider stands on the wall's origin: the default
        // height of 4.2 puts the centre at 2.1 and covers 0 to 4.2.
        collider.Center = new Vector3(0f, size.Y / 2f, 0f);
        wall.collider = collider;
        wall.breakTimer = go.AddComponent<IntervalTimer>();
        wall.breakParticles = MeshKit.Burst("BreakParticles", go.Transform, new Vector3(0f, 2f, -1f), 24, 0.6f, 4f, 0.3f, Colour(data.particles, "the wall's dust"));
        return go;
    });

    /// <summary>
    /// Groups the boxes under one object, so a whole look is switched by a single SetActive. An
    /// empty list still gives an object, just without cubes, which keeps a padded broken look's
    /// slot in the list filled.
    /// </summary>
    private static GameObject Look(string name, List<BoxEntry> boxes, Transform parent, bool active)
    {
        var look = new GameObject(name);
        look.Transform.SetParent(parent, false);
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            MeshKit.Cube("Box" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Colour(box.colour, "the wall"), look.Transform, Vec3(box.offset), Vec3(box.size));
        }

        look.SetActive(active);
        return look;
    }
}
