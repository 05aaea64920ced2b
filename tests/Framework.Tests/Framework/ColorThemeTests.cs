/*
 * Checks how a colour theme is chosen from the saved level and applied to the camera and to
 * coloured objects. Theme builds a theme that can be recognised by its shade, and Manager starts a
 * ColorManager with a list of them. Objects that exist when the manager starts are themed by it,
 * while later ones theme themselves on a following host.Step. A saved level must be in Prefs
 * before the manager is activated, because the choice is made then.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Engine.Saves;
using Game.Framework.Colors;

namespace Game.Tests.Framework;

public sealed class ColorThemeTests : GameTest
{
    private readonly HeadlessHost host = new();

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    private static ColorConfigScriptableObject Theme(float shade) => new()
    {
        cameraBackgroundColor = new Color(shade, shade, shade),
        coloredObjectMaterials = [new ColoredObjectMaterial { objectName = ColoredObjectNames.Ground, material = new Material(new Color(shade, 0, 0)) { Name = "ground" + shade } }],
    };

    private static ColorManager Manager(params ColorConfigScriptableObject[] themes)
    {
        var go = new GameObject("Colors");
        // The object stays inactive until the themes are assigned, so the component starts with
        // its settings filled in.
        go.SetActive(false);
        var m = go.AddComponent<ColorManager>();
        m.allConfigs = themes;
        m.overrideCameraColors = true;
        go.SetActive(true);
        return m;
    }

    /// <summary>
    /// The index is level / 5 in whole numbers, wrapped by the three themes: 14 / 5 is 2, and 15 /
    /// 5 is 3, which wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(14, 2)]
    [InlineData(15, 0)]
    public void The_theme_follows_the_saved_level_in_steps_of_five(int level, int theme)
    {
        Prefs.SetInt("level", level);
        var themes = new[] { Theme(0.1f), Theme(0.2f), Theme(0.3f) };
        var m = Manager(themes);
        Assert.Same(themes[theme], m.colorConfig);
    }

    [Fact]
    public void Objects_are_themed_once_and_late_ones_theme_themselves()
    {
        var cam = new GameObject("Cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var early = Primitives.Create(PrimitiveType.Cube).AddComponent<ColoredObject>();
        var m = Manager(Theme(0.5f));
        // No host step has run yet: activating the manager is enough to theme the existing cube
        // and the camera.
        Assert.Equal("ground0.5", early.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
        Assert.Equal(0.5f, cam.BackgroundColor.R);

        var late = Primitives.Create(PrimitiveType.Cube).AddComponent<ColoredObject>();
        host.Step();
        Assert.True(late.materialSet);
        var own = new Material(Color.White);
        late.GetComponent<MeshRenderer>()!.Material = own;
        // materialSet is already true, so this call must leave the replaced material alone.
        late.SetMaterial();
        Assert.Same(own, late.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.NotNull(m);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_whose_renderer_sits_on_a_child_is_themed(bool createdAfterTheManager)
    {
        using var log = new LogCapture();
        // Puts the renderer on a child, so the ColoredObject on the holder has to search below
        // itself to find it.
        ColoredObject Make()
        {
            var holder = new GameObject("Tree");
            var model = Primitives.Create(PrimitiveType.Cube);
            model.Transform.SetParent(holder.Transform, false);
            return holder.AddComponent<ColoredObject>();
        }

        var themed = createdAfterTheManager ? null : Make();
        Manager(Theme(0.5f));
        // Makes the object only if it was not made before the manager, so one test body covers
        // both orders.
        themed ??= Make();
        host.Step();

        Assert.True(themed.materialSet);
        Assert.Equal("ground0.5", themed.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.Name);
        Assert.Same(themed.GetComponentInChildren<MeshRenderer>(), themed.mesh);
        if (createdAfterTheManager)
        {
            Assert.DoesNotContain(log.Lines, l => l.StartsWith("No Mesh/SkinnedMesh Renderer Found", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void No_themes_or_a_zero_step_keeps_the_scene_theme()
    {
        using var log = new LogCapture();
        var go = new GameObject("Colors");
        go.SetActive(false);
        var m = go.AddComponent<ColorManager>();
        // A theme is present, but with a step of 0 the level cannot be divided into theme ranges.
        // The choice is skipped and logged, and colorConfig stays null.
        m.changePerLevels = 0;
        m.allConfigs = [Theme(0.1f)];
        go.SetActive(true);
        Assert.Null(m.colorConfig);
        Assert.True(log.Any(l => l.StartsWith("Color Config not set", StringComparison.Ordinal)));
    }

    [Fact]
    public void Named_colours_match_the_standard_sample()
    {
        // Maroon is half-strength red, 128 of 255, and both spellings of grey must give the same
        // colour.
        Assert.Equal(new Color(128 / 255f, 0, 0), NamedColors.maroon);
        Assert.Equal(NamedColors.gray, NamedColors.grey);
    }
}
