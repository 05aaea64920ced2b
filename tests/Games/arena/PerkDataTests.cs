/*
 * Checks how perk data turns into perk options. Load or Parse reads the text, Options fills one
 * field for each accepted entry, and Picture paints rows of palette letters into a sprite. A bad
 * entry is dropped alone and a bad picture becomes a plain circle, each with a log line. The log
 * capture is created with the test object, before anything is parsed, and closed before the base
 * class cleans up.
 */
using Engine.Core;
using Game.Games.Arena.Perks;
using Game.Games.Arena.Scenes;

namespace Game.Tests.Arena;

/// <summary>The perk data file: the shipped perks and chest, and bad entries dropped one by one.</summary>
public sealed class PerkDataTests : GameTest
{
    private readonly LogCapture log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// These are field names of the options object, read by reflection in the test below, and also
    /// the keys used in the data. Renaming a field there breaks the lookup without a compile error.
    /// </summary>
    private static readonly string[] Keys = ["swordPerkOption", "heroHealth", "goldRate", "weaponMoveSpeed", "burnOnBombExplode", "fireSword", "knifePoisoned", "spearPierce", "weaponLoadSpeed", "bombLoadTime"];

    [Fact]
    public void The_shipped_file_holds_all_ten_perks_with_drawn_pictures_and_the_chest_s_two_looks()
    {
        var file = PerkLooks_KZ.Load();
        var so = PerkLooks_KZ.Options(file);

        var perks = Keys.Select(k => typeof(PerkOptionsScriptableObject_KZ).GetField(k)!.GetValue(so) as PerkOptionInfo_KZ).ToList();
        Assert.All(perks, p =>
        {
            Assert.NotNull(p);
            Assert.False(string.IsNullOrWhiteSpace(p.description));
            Assert.NotNull(p.sprite!.Texture);
        });
        // Ten different names from ten keys show that no two perks share a name.
        Assert.Equal(10, perks.Select(p => p!.name).Distinct().Count());
        Assert.Equal(3, so.LargestMaxCount());
        Assert.NotNull(PerkLooks_KZ.Picture("closed", file.chest.closed, file.palette, 2f).Texture);
        Assert.NotNull(PerkLooks_KZ.Picture("open", file.chest.open, file.palette, 2f).Texture);
        // The shipped data must load without a single log line, since the loader reports what it
        // drops or replaces.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Every_card_s_star_row_holds_the_largest_pick_limit()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var manager = ArenaPerkScene.Build(null, null, null, new ArenaShopLooks_KZ.ShopFile(), PerkTable.Data(1, "heroHealth"));
        Assert.All(manager.perkButtons, b => Assert.Single(b.coloredStars));

        var data = PerkTable.Data(2, "heroHealth");
        // The added perk allows 4 picks and heroHealth allows 2. Cards are shared by all perks, so
        // each needs four stars of both kinds, enough for the largest limit.
        data.perks.Add(new PerkLooks_KZ.PerkEntry { key = "fireSword", name = "Fire", maxCount = 4, picture = ["W"] });
        manager = ArenaPerkScene.Build(null, null, null, new ArenaShopLooks_KZ.ShopFile(), data);

        Assert.Equal(3, manager.perkButtons.Count);
        Assert.All(manager.perkButtons, b => Assert.Equal((4, 4), (b.coloredStars.Count, b.uncoloredStars.Count)));
    }

    /// <summary>
    /// The cases are an empty name, a limit of zero, a key that matches no perk, and a key that was
    /// already used.
    /// </summary>
    [Theory]
    [InlineData("""{ "key": "fireSword", "name": "", "maxCount": 2, "picture": ["W"] }""", "Perk entry \"fireSword\" needs a name and a maxCount of at least 1; it is left out")]
    [InlineData("""{ "key": "fireSword", "name": "Fire", "maxCount": 0, "picture": ["W"] }""", "Perk entry \"fireSword\" needs a name and a maxCount of at least 1; it is left out")]
    [InlineData("""{ "key": "fireSwords", "name": "Fire", "maxCount": 2, "picture": ["W"] }""", "Unknown perk \"fireSwords\"; it is left out")]
    [InlineData("""{ "key": "heroHealth", "name": "Again", "maxCount": 2, "picture": ["W"] }""", "Perk \"heroHealth\" is listed twice; the first entry holds")]
    public void A_bad_entry_is_logged_and_left_out_alone(string bad, string line)
    {
        // A good heroHealth entry stands before the bad one each time. It must survive as "Heal",
        // which in the last case also shows that the repeat does not replace it.
        var file = PerkLooks_KZ.Parse("""{ "palette": { "W": "#FFFFFF" }, "perks": [ { "key": "heroHealth", "name": "Heal", "maxCount": 3, "picture": ["W"] }, """ + bad + " ] }");

        var so = PerkLooks_KZ.Options(file);

        Assert.Equal("Heal", so.heroHealth!.name);
        Assert.Null(so.fireSword);
        Assert.True(log.Contains(line), string.Join("\n", log.Lines));
    }

    /// <summary>
    /// The cases are rows of unequal length, a letter missing from the palette, and no rows at all,
    /// which gets the same message as unequal rows.
    /// </summary>
    [Theory]
    [InlineData("""["WW", "W"]""", "Perk \"fireSword\": its picture needs rows of one length; a plain circle is shown")]
    [InlineData("""["WQ"]""", "Perk \"fireSword\": its picture uses \"Q\", which the palette lacks; a plain circle is shown")]
    [InlineData("[]", "Perk \"fireSword\": its picture needs rows of one length; a plain circle is shown")]
    public void A_bad_picture_keeps_the_perk_with_a_plain_circle(string picture, string line)
    {
        var file = PerkLooks_KZ.Parse("""{ "palette": { "W": "#FFFFFF" }, "perks": [ { "key": "fireSword", "name": "Fire", "maxCount": 3, "picture": """ + picture + " } ] }");

        var perk = PerkLooks_KZ.Options(file).fireSword!;

        // The perk itself is kept; a missing texture together with the circle shape is what marks
        // the fallback.
        Assert.Null(perk.sprite!.Texture);
        Assert.Equal(Engine.Rendering.SpriteShape.Circle, perk.sprite.Shape);
        Assert.True(log.Contains(line), string.Join("\n", log.Lines));
    }

    [Fact]
    public void A_picture_is_drawn_top_row_first_with_see_through_dots()
    {
        var sprite = PerkLooks_KZ.Picture("p", ["W.", ".R"], new() { ["W"] = "#FFFFFF", ["R"] = "#FF0000" }, 2f);
        var texture = sprite.Texture!;

        // Texture rows count from the bottom, so the first text row lands at y = 1. The W is at
        // (0, 1), the R of the second row at (1, 0), and the dot after the W at (1, 1), with alpha
        // 0 and no palette entry needed.
        Assert.Equal(new Engine.Maths.Color32(255, 255, 255, 255), texture.GetPixel32(0, 1));
        Assert.Equal(new Engine.Maths.Color32(255, 0, 0, 255), texture.GetPixel32(1, 0));
        Assert.Equal(0, texture.GetPixel32(1, 1).A);
        // The last argument of Picture is the height of the sprite in world units, whatever the
        // number of rows.
        Assert.Equal(2f, sprite.WorldSize.Y, 5);
    }

    [Fact]
    public void An_unreadable_file_gives_no_perks_and_a_log_line()
    {
        // Parse must not throw on JSON that breaks off; it returns data that Options accepts and
        // that holds no perks, so the largest limit is 0.
        var so = PerkLooks_KZ.Options(PerkLooks_KZ.Parse("{ \"perks\": [ {"));

        Assert.Equal(0, so.LargestMaxCount());
        Assert.Contains(log.Errors, e => e.StartsWith("Perk data unreadable", StringComparison.Ordinal));
    }
}
