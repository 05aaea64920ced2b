/*
 * Checks that one cut, given as a position along the field, a reach and a half angle, has matching
 * effects on the tuft grid and on the painted ground planes. Most tests build a bare field through
 * the Field helper and a HeadlessHost; one uses the real scene. Off counts inactive tufts and Cut
 * counts pixels in the cut colour, and these totals are compared with counts worked out from the
 * sector. The tuft's own pop animation and the level's plane layout are tested separately.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Game.Games.Scythe.Field;
using Game.Games.Scythe.Scythe;
using static Game.Tests.Scythe.ScytheSession;

namespace Game.Tests.Scythe;

/// <summary>The field's two models cut by one sector: the grass grid switched off, the ground planes painted.</summary>
public sealed class FieldTests : GameTest
{
    /// <summary>
    /// A reach of 1 spans 5 tufts, as 250 rows cover 50 units. A half angle of 0 cuts nothing, and
    /// 180 cuts no more than 90 because no row lies behind the start line.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(20f, 8)]
    [InlineData(45f, 20)]
    [InlineData(90f, 30)]
    [InlineData(180f, 30)]
    public void A_cut_of_reach_1_at_the_start_line_switches_off_the_tufts_of_its_sector(float halfAngle, int cut)
    {
        using var host = new HeadlessHost();
        var grid = Grid(10f, 50f);

        grid.Cut(0f, 1f, halfAngle);

        Assert.Equal(cut, Off(grid));
        // Row 0 is the row the cut starts from, and it must stay standing at any angle.
        Assert.All(grid.grassStretchModel, column => Assert.True(column[0].ActiveSelf, "the line's own row was cut"));
    }

    [Fact]
    public void The_half_widths_of_each_row_hold_exactly_the_cells_the_rule_counts_inside()
    {
        foreach (var radius in new[] { 1, 5, 13, 51, 256 })
        {
            foreach (var angle in new[] { 0f, 0.5f, 10f, 20f, 28f, 45f, 60f, 89.9f, 90f, 120f })
            {
                for (var dy = 0; dy <= radius; dy++)
                {
                    // Stays -1 when no cell of the row is inside, which HalfWidth must return as
                    // well; 0 would mean that the centre cell alone is inside.
                    var expected = -1;
                    for (var dx = 0; dx <= radius; dx++)
                    {
                        if (SectorRule_XA.Inside(dx, dy, radius, angle))
                        {
                            expected = dx;
                        }
                    }

                    // The brute-force scan keeps the farthest dx that Inside accepts, so a change
                    // to either rule without the other fails here.
                    Assert.True(expected == SectorRule_XA.HalfWidth(dy, radius, angle), $"r {radius}, {angle}°, row {dy}");
                }
            }
        }
    }

    /// <summary>
    /// A plane is added for each 10 units begun, so 55 rounds up to 6 while 50 stays at 5.
    /// </summary>
    [Theory]
    [InlineData(50f, 5)]
    [InlineData(55f, 6)]
    [InlineData(10f, 1)]
    public void The_ground_gets_a_plane_per_10_units_begun_and_the_finish_stands_at_the_far_end(float length, int planes)
    {
        using var host = new HeadlessHost();
        // Not initialised here, because level.Init() is what must lay the planes; without tufts
        // the manager also has to cope with a null grid.
        var (manager, ground, _) = Field(10f, length, tufts: false, init: false);
        var finish = new GameObject("Finish").Transform;
        var level = new GameObject("Level").AddComponent<LevelManager_XA>();
        level.grassManager = manager;
        level.levelEndTransform = finish;
        level.width = 10f;
        level.height = length;

        level.Init();

        Assert.Equal(planes, ground.groundPlanes.Count);
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, length), finish.Position);
        // The first plane is centred on the start transform at z 5 and the others follow every 10
        // units: six planes put the last at 55.
        Assert.Equal(5f + (10f * (planes - 1)), ground.groundPlanes[^1].groundPlane.Transform.Position.Z, 3);
        // Each plane needs its own texture, though all come from one prefab picture; with a shared
        // one, a cut would show on every plane.
        Assert.Equal(planes, ground.groundPlanes.Select(p => p.texture).Distinct().Count());
        Assert.All(ground.groundPlanes, p => Assert.Same(p.texture, p.material.MainTexture));
    }

    [Fact]
    public void The_field_scene_has_12500_tufts_on_its_grid_and_a_cut_paints_each_plane_it_reaches()
    {
        using var session = Start<PlayerManager_XA>(1);
        var grid = The<GrassMeshModel_XA>();
        var ground = The<GrassMaterialModel_XA>();
        Assert.Equal((50, 250), (grid.grassStretchModel.Count, grid.grassStretchModel[0].Count));
        Assert.Equal(12_500, grid.grassStretchModel.Sum(c => c.Count(t => t.ActiveSelf)));
        var versions = ground.groundPlanes.Select(p => p.texture.Version).ToArray();

        The<GrassManager_XA>().Cut(5f, 8f, 30f);

        // Every plane's texture goes up by exactly one version, also those beyond the cut's far
        // edge at z 13.
        Assert.Equal(ground.groundPlanes.Select(p => p.texture.Version), versions.Select(v => v + 1));
        // The same cut in pixels, at 51.2 to the unit: centre 5 x 51.2 = 256, reach 8 x 51.2 =
        // 409.6 cut down to 409, on a ground of 512 by 2560.
        Assert.Equal(Sector(256, 256, 409, 30f, 512, 5 * 512), Cut(ground));
        // And in tufts, at 5 to the unit: centre row 25, reach 40, on a grid of 50 by 250.
        Assert.Equal(Sector(25, 25, 40, 30f, 50, 250), Off(grid));
    }

    [Fact]
    public void A_cut_past_the_field_and_wider_than_it_paints_and_switches_off_only_what_lies_on_it()
    {
        using var host = new HeadlessHost();
        var (manager, ground, grid) = Field(10f, 50f, tufts: true);

        // Reaches z 65 on a field ending at 50 and is wider than its 10 units, so both models must
        // clip it.
        manager.Cut(45f, 20f, 90f);

        var rows = CoordinateSystem_XA.RowsPerPlane;
        var last = ground.groundPlanes[^1].texture;
        var cutColour = ground.cutColor.ToColor32();
        Assert.Equal(cutColour, last.GetPixel32(0, rows - 1));
        Assert.Equal(cutColour, last.GetPixel32(last.Width - 1, rows - 1));
        // Row 256 of the last plane is z 45, the cut's own line, which stays unpaintied just as
        // the tufts' own row stays standing.
        Assert.NotEqual(cutColour, last.GetPixel32(256, (int)(51.2f * 5f)));
        Assert.All(ground.groundPlanes.Take(4), p => Assert.Equal(0, Cut(p.texture, cutColour)));
        // The cut starts at tuft row 45 x 5 = 225, so rows 226 to 249 go: 24 x 50 = 1200 tufts.
        Assert.Equal(50 * (250 - 226), Off(grid));
    }

    [Fact]
    public void A_second_touch_on_a_cut_tuft_does_nothing()
    {
        using var host = new HeadlessHost();
        var tuft = new GameObject("Tuft");
        var mesh = new GameObject("Mesh");
        mesh.Transform.SetParent(tuft.Transform, false);
        var grass = tuft.AddComponent<Grass_XA>();
        grass.outerMesh = mesh;

        grass.GetCut();
        host.Step(3);
        var popping = mesh.Transform.LocalScale.X;
        // This call passes an end point where the first passed none, so endPoinTransform staying
        // null shows that it was ignored entirely.
        grass.GetCut(tuft.Transform);
        host.Step();
        Assert.True(mesh.Transform.LocalScale.X >= popping, "the second touch restarted the pop");
        host.StepSeconds(0.4f);

        Assert.True(grass.cut);
        Assert.False(mesh.ActiveSelf);
        Assert.Null(grass.endPoinTransform);
    }

    internal static int Off(GrassMeshModel_XA grid) => grid.grassStretchModel.Sum(c => c.Count(t => !t.ActiveSelf));

    private static int Cut(GrassMaterialModel_XA ground) => ground.groundPlanes.Sum(p => Cut(p.texture, ground.cutColor.ToColor32()));

    private static int Cut(Texture2D texture, Color32 colour)
    {
        var n = 0;
        foreach (var p in texture.Pixels)
        {
            if (p == colour)
            {
                n++;
            }
        }

        return n;
    }

    private static GrassMeshModel_XA Grid(float width, float length) => Field(width, length, tufts: true).Grid;

    /// <summary>A field of plain tufts and blank planes at the origin, set up for <paramref name="width"/> x <paramref name="length"/>.</summary>
    private static (GrassManager_XA Manager, GrassMaterialModel_XA Ground, GrassMeshModel_XA Grid) Field(float width, float length, bool tufts, bool init = true)
    {
        var picture = new Texture2D((int)(CoordinateSystem_XA.TextureUnitsRatio * width), CoordinateSystem_XA.RowsPerPlane);
        // The picture must differ from the ground's cut colour, or untouched pixels would be
        // counted as cut.
        picture.Fill(new Color32(40, 160, 40, 255));
        var manager = new GameObject("Grass").AddComponent<GrassManager_XA>();
        var ground = new GameObject("Ground").AddComponent<GrassMaterialModel_XA>();
        ground.groundPlanePrefab = new Prefab("Plane", () =>
        {
            var go = new GameObject("Plane");
            go.AddComponent<MeshFilter>().Mesh = Mesh.Plane;
            go.AddComponent<MeshRenderer>().SharedMaterial = new Material { MainTexture = picture };
            return go;
        });
        var start = new GameObject("Start").Transform;
        start.Position = new System.Numerics.Vector3(0f, 0f, 5f);
        ground.startPositionTransform = start;
        var grid = new GameObject("Grid").AddComponent<GrassMeshModel_XA>();
        grid.grassObjectPrefab = new Prefab("Tuft", () => new GameObject("Tuft"));
        manager.grassMaterialModel = ground;
        // The grid is created and returned either way, but only linked to the manager when tufts
        // are wanted.
        manager.grassMeshModel = tufts ? grid : null;
        if (init)
        {
            manager.Init(width, length);
        }

        return (manager, ground, grid);
    }
}
