/*
 * Covers how materials are shared, instanced and read by name, along with two neighbours in
 * rendering: text markup parsing and sprite corners. A renderer hands out its shared material
 * until its own material is read, which gives it a separate instance. Properties are written by
 * name and read back through typed members, some of which clamp the value or depend on the
 * material's kind. Tests that create game objects open a headless host first; those on plain
 * materials and markup need none.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void ReadingMaterialGivesEachRendererItsOwnCopy()
    {
        using var host = new HeadlessHost();
        var shared = new Material(Color.Red, name: "Block");
        var a = Primitives.Create(PrimitiveType.Cube, shared).GetComponent<MeshRenderer>()!;
        var copy = GameObject.Instantiate(a.GameObject).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, copy.SharedMaterial);

        // Reading Material gives this renderer an instance named after the shared one, so the
        // green goes there and the shared material stays red. Later reads return that same
        // instance, or earlier edits would be lost.
        a.Material.Color = Color.Green;
        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal("Block (Instance)", a.Material.Name);
        Assert.Same(a.Material, a.Material);

        // A copy made after the first one got its own still starts from a separate material.
        var later = GameObject.Instantiate(a.GameObject).GetComponent<MeshRenderer>()!;
        // The source already owns an instance here. If the copy took that instance over as its
        // own, this blue would also show on the source.
        later.Material.Color = Color.Blue;
        Assert.Equal(Color.Green, a.Material.Color);

        // Setting the material uses it as given (a theme handing one material to many objects).
        var theme = new Material(Color.Yellow);
        copy.Material = theme;
        Assert.Same(theme, copy.Material);
    }

    [Fact]
    public void FillMaterialsExposeFillAmountAndBaseColor()
    {
        var fill = new Material(MaterialKind.RadialFill);
        var plain = new Material();
        Assert.True(fill.HasProperty(Material.FillAmountProperty));
        Assert.True(fill.HasProperty(Material.BaseColorProperty));
        Assert.False(plain.HasProperty(Material.FillAmountProperty));
        Assert.Equal(0f, fill.GetFloat(Material.FillAmountProperty));

        // The setter accepts a value out of range; FillAmount reads it held to 1.
        fill.SetFloat(Material.FillAmountProperty, 1.4f);
        Assert.Equal(1f, fill.FillAmount);
        fill.SetColor(Material.ColorProperty, Color.Cyan);
        Assert.Equal(Color.Cyan, fill.Color);

        // A plain material takes its surface colour from the base colour once that is set. The
        // fill material, which was only given its main colour, reports that one instead.
        plain.SetColor(Material.BaseColorProperty, new Color(0.5f, 0.5f, 0.5f));
        Assert.True(plain.HasProperty(Material.BaseColorProperty));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), plain.SurfaceColor);
        Assert.Equal(Color.Cyan, fill.SurfaceColor);
    }

    [Theory]
    [InlineData(MaterialKind.HeightFill, Material.OffsetProperty, true)]
    [InlineData(MaterialKind.HeightFill, Material.FillAmountProperty, false)]
    [InlineData(MaterialKind.BarFill, Material.OffsetProperty, false)]
    [InlineData(MaterialKind.TwoColor, Material.Color1Property, true)]
    [InlineData(MaterialKind.TwoColor, Material.Color2Property, true)]
    [InlineData(MaterialKind.Unlit, Material.Color1Property, false)]
    public void EachKindOwnsThePropertiesItReads(MaterialKind kind, string property, bool owned)
        => Assert.Equal(owned, new Material(kind).HasProperty(property));

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.3f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void TheHeightFillShowsItsOffsetHeldToZeroToOne(float offset, float shown)
    {
        var tower = new Material(Color.Green, MaterialKind.HeightFill);
        // The height fill takes its shown amount from the offset, not from this property. The 0.9
        // makes a mix-up visible: with an offset of 0.25, FillAmount must read 0.25.
        tower.SetFloat(Material.FillAmountProperty, 0.9f);
        tower.SetFloat(Material.OffsetProperty, offset);

        Assert.Equal(shown, tower.FillAmount);
        Assert.True(tower.IsFill && tower.IsTransparent);
        Assert.False(new Material(MaterialKind.TwoColor).IsTransparent);
    }

    [Fact]
    public void TextMarkupColoursRunsAndDropsOtherTags()
    {
        // The newline splits the result into two lines. Dropping the bold tags leaves "b" and "c"
        // in one red run, "bc". An unreadable colour leaves its text with no colour, and the lone
        // "<" in "1<2" stays as text because it opens no tag.
        var lines = TextMarkup.Parse("a<color=#FF0000>b<b>c</b></color>d\n<color=nope>e</color> 1<2");
        Assert.Equal(2, lines.Count);
        Assert.Equal(new TextMarkup.Run[] { new("a", null), new("bc", Color.Red), new("d", null) }, lines[0]);
        Assert.Equal(new TextMarkup.Run[] { new("e", null), new(" 1<2", null) }, lines[1]);
    }

    [Fact]
    public void SpriteRendererCornersFollowPivotAndScale()
    {
        using var host = new HeadlessHost();
        var tex = new Texture2D(200, 100);
        var sr = new GameObject("S").AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite(tex, pivot: new Vector2(0f, 0f));
        sr.Transform.Position = new Vector3(1f, 2f, 5f);
        sr.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Span<Vector3> c = stackalloc Vector3[4];
        sr.GetWorldCorners(c);
        // With the pivot at (0, 0), corner 0 sits on the object's position. The opposite corner is
        // 4 by 2 units away: 200 by 100 pixels at 100 pixels per unit is 2 by 1, doubled by the
        // scale.
        Assert.Equal(new Vector3(1f, 2f, 5f), c[0]);
        Assert.Equal(new Vector3(5f, 4f, 5f), c[2]);
    }

    /// <summary>
    /// Each channel moves toward 1 by the clamped amount: at 0.5, red goes from 0.2 to 0.2 + 0.8 *
    /// 0.5 = 0.6. An amount of 3 acts as 1 and an amount of -1 as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f, 0.4f, 0.6f)]
    [InlineData(0.5f, 0.6f, 0.7f, 0.8f)]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(3f, 1f, 1f, 1f)]
    [InlineData(-1f, 0.2f, 0.4f, 0.6f)]
    public void A_flash_mixes_toward_white_clamped_and_keeps_alpha(float amount, float r, float g, float b)
    {
        var flashed = Material.Flashed(new Color(0.2f, 0.4f, 0.6f, 0.3f), amount);

        Assert.Equal(r, flashed.R, 5);
        Assert.Equal(g, flashed.G, 5);
        Assert.Equal(b, flashed.B, 5);
        Assert.Equal(0.3f, flashed.A);
    }

    [Fact]
    public void The_flash_amount_reads_clamped_and_is_0_when_never_set()
    {
        var material = new Material();
        Assert.Equal(0f, material.FlashAmount);

        material.SetFloat(Material.FlashAmountProperty, 1.7f);
        Assert.Equal(1f, material.FlashAmount);
        Assert.True(material.HasProperty("_FlashAmount"));
    }
}
