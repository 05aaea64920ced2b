/*
 * Checks how the arena shop's JSON becomes options, unlocks, tags and currency sprites. Load reads
 * the shipped data and Parse takes text written in a test; both give a data object that the other
 * readers turn into game objects. Bad entries do not throw: they are dropped or replaced, and the
 * captured log tells which.
 */
using Engine.Core;
using Engine.Rendering;
using Game.Games.Arena.LevelEnd;
using Game.Games.Arena.Scenes;
using Game.Games.Arena.Shop;

namespace Game.Tests.Arena;

/// <summary>The shop's data file: what it ships, and how bad entries are read.</summary>
public sealed class ShopDataTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the capture is listening before the test
    /// body loads anything.
    /// </summary>
    private readonly LogCapture log = new();

    public override void Dispose()
    {
        log.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_shipped_data_names_the_unlocked_weapons_and_fills_four_buttons_by_tags()
    {
        var data = ArenaShopLooks_KZ.Load();
        var unlocks = ArenaShopLooks_KZ.Unlocks(data).UnlockLevelsByName();

        // A lower level means an earlier unlock, so the spear must come before the bomb.
        Assert.True(unlocks[LevelEndUnlocksScriptableObject_KZ.SpearName] < unlocks[LevelEndUnlocksScriptableObject_KZ.BombName]);
        Assert.True(ArenaShopLooks_KZ.TagList(data).optionTags.Length >= 4);
        Assert.Equal(2, ArenaShopLooks_KZ.CurrencySprites(data).Count);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Each_unlocked_weapon_shows_a_picture_of_its_own_that_no_currency_or_other_weapon_uses()
    {
        var data = ArenaShopLooks_KZ.Load();
        // ToDictionary throws on a repeated name, so this line also fails if the shipped list
        // names a weapon twice.
        var pictures = ArenaShopLooks_KZ.Unlocks(data).unlocks.ToDictionary(u => u.name, u => u.objectImage!.Shape);
        var currencies = ArenaShopLooks_KZ.CurrencySprites(data).Select(s => s.Shape).ToList();

        Assert.Equal(SpriteShape.Spear, pictures[LevelEndUnlocksScriptableObject_KZ.SpearName]);
        Assert.Equal(SpriteShape.Bomb, pictures[LevelEndUnlocksScriptableObject_KZ.BombName]);
        Assert.DoesNotContain(pictures.Values, currencies.Contains);
    }

    [Fact]
    public void Unknown_tags_and_icons_are_logged_and_left_out_or_drawn_as_circles()
    {
        // Holds one bad value of each kind beside good ones: a negative cost, read as 0, an
        // unknown icon and unknown tags. "99" matters because .NET's enum parsing accepts numeric
        // text even when no member has that value.
        var data = ArenaShopLooks_KZ.Parse("""
            { "ballOption": { "name": "Ball", "cost": -5, "icon": "Nope", "tags": ["Ball", "Ballz"] },
              "optionTags": ["Weapon", "99", "Sword"] }
            """);
        var options = ArenaShopLooks_KZ.Options(data);

        Assert.Equal([OptionTag_KZ.Ball], options.ballOption.tags);
        Assert.Equal(0, options.ballOption.cost);
        Assert.Equal(SpriteShape.Circle, options.ballOption.sprite!.Shape);
        Assert.Equal([OptionTag_KZ.Weapon, OptionTag_KZ.Sword], ArenaShopLooks_KZ.TagList(data).optionTags);
        Assert.True(log.Contains("Unknown option tag Ballz on Ball"));
        Assert.True(log.Contains("Unknown option tag 99 on the tag list"));
        Assert.True(log.Contains("Unknown icon Nope on Ball; a circle is shown"));
    }

    [Fact]
    public void An_unreadable_file_gives_an_empty_list_with_an_error()
    {
        // The text breaks off inside an array, so it is not valid JSON. The readers below must
        // still work on what Parse returns, and the failure is logged once, not once per reader.
        var data = ArenaShopLooks_KZ.Parse("{ \"unlocks\": [ ");

        Assert.Empty(ArenaShopLooks_KZ.Unlocks(data).unlocks);
        Assert.Empty(ArenaShopLooks_KZ.TagList(data).optionTags);
        Assert.Single(log.Errors);
    }
}
