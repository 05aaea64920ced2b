/*
 * Checks the blend first on a lone liquid with chosen bytes, then in the scene, where fruits fall
 * in and tint it. The scene's expected colour is worked out by applying the same channel step to
 * the fruits in falling order, so these tests depend on that order as well as on the colours.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Game.Games.Sketches.ColourBlend;
using Game.Games.Sketches.Scenes;

namespace Game.Tests.Sketches;

/// <summary>The liquid's blend: each channel moves toward the fruit's by at most 12, alpha byte 1; fruits falling in tint it.</summary>
public sealed class BlendTests : GameTest
{
    /// <summary>
    /// The rows cover a channel further away than 12 (200 to 0 gives 188), one nearer (100 to 110
    /// lands on 110), equal ones, exactly 12 and 13 apart, and both ends of the byte, where 5 to 0
    /// and 250 to 255 must not wrap.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 50, 0, 110, 50, 188, 110, 50)]
    [InlineData(10, 20, 30, 10, 20, 30, 10, 20, 30)]
    [InlineData(100, 100, 100, 112, 88, 105, 112, 88, 105)]
    [InlineData(100, 100, 100, 113, 87, 255, 112, 88, 112)]
    [InlineData(5, 250, 0, 0, 255, 255, 0, 255, 12)]
    public void A_fruit_pulls_each_channel_at_most_12_toward_its_own_and_the_alpha_byte_becomes_1(int r, int g, int b, int fr, int fg, int fb, int er, int eg, int eb)
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var blending = new GameObject("Liquid").AddComponent<ColorBlending_GX>();
        // Alpha starts at 255, so the 1 expected afterwards must come from the blend.
        blending.liquidColor = new Color32((byte)r, (byte)g, (byte)b, 255);

        blending.AddColor(new Color32((byte)fr, (byte)fg, (byte)fb, 255));

        Assert.Equal(new Color32((byte)er, (byte)eg, (byte)eb, 1), blending.liquidColor);
    }

    [Fact]
    public void The_fruits_of_the_scene_fall_in_one_by_one_and_the_liquid_shows_their_blend_opaque()
    {
        var data = ColourBlendData_GX.Load();
        using var host = new HeadlessHost(SketchesScenes.ColourBlendCatalog(data), memoryOnly: true);
        host.LoadScene(SketchesScenes.ColourBlendScene);
        host.StepSeconds(5f);

        var expected = Expected(data);
        var liquid = GameObject.FindFirstObjectByType<LiquidManager_GX>()!;
        Assert.Equal(expected, liquid.colorBlending!.liquidColor);
        // The liquid keeps alpha byte 1, which would be almost invisible, so the material's alpha
        // is expected to be full instead.
        Assert.Equal(expected.ToColor().WithAlpha(1f), liquid.liquidMesh!.Material.Color);
    }

    /// <summary>The blend of the scene's fruits in the order they fall: lowest first.</summary>
    public static Color32 Expected(ColourBlendData_GX data)
    {
        var c = ColourBlendData_GX.Bytes(data.liquid.colour, default);
        // Order changes the result because steps are capped: from 0, a 255 then a 5 gives 12 then
        // 5, but a 5 then a 255 gives 5 then 17.
        foreach (var fruit in data.fruits.OrderBy(f => f.start![1]))
        {
            var t = ColourBlendData_GX.Bytes(fruit.colour, default).ToColor().ToColor32();
            c = new Color32(ColorBlending_GX.AddToSingleColorValue(c.R, t.R), ColorBlending_GX.AddToSingleColorValue(c.G, t.G), ColorBlending_GX.AddToSingleColorValue(c.B, t.B), 1);
        }

        return c;
    }

    [Fact]
    public void A_fruit_that_bobs_out_and_falls_back_in_counts_again()
    {
        var data = ColourBlendData_GX.Load();
        // A single green fruit, so a further change in the liquid can only come from this one
        // falling in again.
        data.fruits = [new ColourBlendData_GX.FruitPlace { colour = "#00ff00", start = [0f, 4f, 0f] }];
        using var host = new HeadlessHost(SketchesScenes.ColourBlendCatalog(data), memoryOnly: true);
        host.LoadScene(SketchesScenes.ColourBlendScene);
        host.StepSeconds(3f);
        var liquid = GameObject.FindFirstObjectByType<LiquidManager_GX>()!;
        var once = liquid.colorBlending!.liquidColor;

        var fruit = GameObject.FindFirstObjectByType<Fruit_GX>()!;
        // Lifts the body back to its starting height, from where it falls a second time.
        fruit.GetComponent<Engine.Physics.Rigidbody>()!.Position = new System.Numerics.Vector3(0f, 4f, 0f);
        host.StepSeconds(3f);

        Assert.Equal(ColorBlending_GX.AddToSingleColorValue(once.G, 255), liquid.colorBlending.liquidColor.G);
        // Had green already reached 255, the check above would pass without a second blend. This
        // one would not.
        Assert.NotEqual(once, liquid.colorBlending.liquidColor);
    }
}
