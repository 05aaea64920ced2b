/*
 * Plays up to six waves until the perk choice opens, then compares the chest and the hero in
 * screen pixels. Coins are added before each wave for purchases, and the loop also stops when the
 * hero is beaten, so a missing chest is reported before any position is read.
 */
using Engine.Rendering;
using Engine.Saves;
using Game.Games.Arena;
using Game.Games.Arena.Perks;
using Game.Games.Arena.Resources;

namespace Game.Tests.Arena;

/// <summary>Where an opened perk chest stands while its choice is open.</summary>
public sealed class PerkChestTests : GameTest
{
    [Fact]
    public void An_opened_chest_stands_in_view_ahead_of_the_hero_clear_of_it()
    {
        using var run = new ArenaLevelRun(2, () => Prefs.SetInt(LevelProgressManager_KZ.UnlockedLevelKey, 2));
        var perks = ArenaLevelRun.Find<PerkManager_KZ>()!;
        var open = false;
        for (var wave = 0; wave < 6 && !open && !run.Manager.gameOver; wave++)
        {
            GoldCoinManager_KZ.Instance!.AddResource(100);
            run.BuyWhatTheGoldAllows();
            Assert.True(run.Host.StepUntil(() => run.Encounter.battleButton!.GameObject.ActiveInHierarchy, 600), "no battle button");
            run.Tap(run.Encounter.battleButton!);
            open = run.Host.StepUntil(() => perks.perkChoiceParent!.ActiveSelf, 60 * 60);
        }

        Assert.True(open, "no chest opened");
        var cam = Camera.Main!;
        var chest = cam.WorldToScreenPoint(perks.perkEncounter!.spriteRenderer!.Transform.Position);
        var hero = cam.WorldToScreenPoint(run.Hero.Transform.Position);

        // The chest's picture is about 60 pixels wide at 540 x 960, the hero about 40.
        Assert.InRange(chest.X, hero.X + 30f + 20f + 20f, 540f - 30f);
    }
}
