/*
 * Checks the turret game's enemy block and colours, its choice of target and the flight of its
 * bullets. Tests start a TurretSession and read the scene through its static members. Those about
 * aiming or shooting call TwoStill to leave two motionless enemies in play, then set the turret's
 * colour directly instead of moving the slider. Shots leave a fixed wait after they are decided,
 * so the stepped times are chosen around that wait and the firing interval.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Game.Games.ColourSlider.Turret;
using static Game.Tests.ColourSlider.TurretSession;

namespace Game.Tests.ColourSlider;

/// <summary>The turret game: the enemies' block and colours, what the turret picks and how its bullets fly and kill.</summary>
public sealed class TurretTests : GameTest
{
    /// <summary>
    /// A colour given to both the turret and one enemy, so that the match does not depend on the
    /// colours the level drew.
    /// </summary>
    private static readonly Color32 Other = new(250, 250, 250);

    [Fact]
    public void At_the_start_the_turret_and_the_ground_show_the_sliders_starting_colour()
    {
        using var session = Start();

        var colour = Setter.ColourAt(Slider.Value);
        Assert.Equal(colour, Turret.currentColor);
        Assert.Equal(colour.ToColor(), Turret.mainMesh!.Material.Color);
        Assert.Equal(colour.ToColor(), Setter.background!.Material.Color);
    }

    [Fact]
    public void Fifty_enemies_start_four_wide_from_z_30_to_42_and_walk_toward_the_turret()
    {
        using var session = Start();
        var enemies = Enemies.enemies;
        var start = enemies.Select(e => e.Transform.Position).ToList();

        Assert.Equal(50, enemies.Count);
        Assert.All(enemies, e => Assert.InRange(e.speed, 1f, 2f));
        Assert.Equal([-2f, 0f, 2f, 4f], start.Select(p => p.X).Distinct().Order());
        // Start may already have stepped some frames of walking, so the front row can be slightly
        // nearer than 30; at the top speed of 2, the 0.2 allowed is a tenth of a second.
        Assert.InRange(start.Min(p => p.Z), 29.8f, 30f);
        // Fifty in rows of four is twelve full rows and two left over, so only two stand in the
        // thirteenth row at z 42; the row before it is at 41.
        Assert.Equal(2, start.Count(p => p.Z > 41.5f));
        Assert.All(start, p => Assert.Equal(1.2f, p.Y));

        session.Host.StepSeconds(1f);
        for (var i = 0; i < enemies.Count; i++)
        {
            // Each enemy has its own speed, so after one second each must have come nearer by
            // exactly that speed, compared to one decimal.
            Assert.Equal(start[i].Z - enemies[i].speed, enemies[i].Transform.Position.Z, 1);
        }
    }

    [Fact]
    public void Fifty_enemies_share_five_targets_25_15_and_10_among_the_other_three()
    {
        using var session = Start();
        Color32[] targets = [new(10, 0, 0), new(20, 0, 0), new(30, 0, 0), new(40, 0, 0), new(50, 0, 0)];
        // The setter gets its own copy, so nothing it does to its list can change the colours the
        // assertions compare with.
        Setter.targetColors = [.. targets];

        Setter.ConfigureEnemyColors(Enemies.enemies);

        var counts = Enemies.enemies.GroupBy(e => e.enemyColor).ToDictionary(g => g.Key, g => g.Count());
        var sorted = counts.Values.OrderDescending().ToList();
        Assert.Equal(25, sorted[0]);
        Assert.Equal(15, sorted[1]);
        // The remaining ten may split in any way, such as 6, 4 and 0, where the unused colour
        // forms no group at all. Even all ten on one colour stay below 15, so sorting cannot mix
        // up the shares.
        Assert.Equal(10, sorted.Skip(2).Sum());
        Assert.All(counts.Keys, c => Assert.Contains(c, targets));
        Assert.All(Enemies.enemies, e => Assert.Equal(e.enemyColor.ToColor(), e.mesh!.Material.Color));
    }

    [Fact]
    public void A_colour_that_matches_nobody_leaves_every_outline_off_and_the_turret_idle()
    {
        using var session = Start();
        Slider.Value = NoMatch();
        // Taken before stepping and compared exactly afterwards, so even a slight turn of the gun
        // toward an enemy would show.
        var aim = Turret.gunTransform!.Rotation;

        session.Host.StepSeconds(2f);

        Assert.All(Enemies.enemies, e => Assert.False(e.outline!.Enabled));
        Assert.Null(Turret.target);
        Assert.Empty(FlyingBullets);
        Assert.Equal(aim, Turret.gunTransform.Rotation);
    }

    [Fact]
    public void Matching_enemies_light_up_and_the_count_is_logged_at_debug_level_every_frame()
    {
        var was = Log.DebugEnabled;
        // The flag is static and outlives the session, so its former value is restored in the
        // finally block.
        Log.DebugEnabled = true;
        try
        {
            using var session = Start();
            var colour = Enemies.enemies[0].enemyColor;
            Slider.Value = ValueFor(colour)!.Value;
            session.Host.Step();

            var matching = Enemies.enemies.Where(e => e.CheckIfColorMatches(Turret.currentColor)).ToList();
            Assert.NotEmpty(matching);
            Assert.All(Enemies.enemies, e => Assert.Equal(matching.Contains(e), e.outline!.Enabled));
            // The count has to be the last line logged in the frame for this to find it.
            Assert.Equal(matching.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), session.LogLines[^1]);
        }
        finally
        {
            Log.DebugEnabled = was;
        }
    }

    [Fact]
    public void Of_two_matching_enemies_at_the_same_distance_the_earlier_spawned_is_the_target()
    {
        using var session = Start();
        var (first, second) = TwoStill(new Vector3(-2f, 1.2f, 8f), new Vector3(4f, 1.2f, 8f));
        var turret = Turret.Transform.Position;
        // The places lie three to either side of x = 1, where the turret stands. This guards that
        // premise: if the turret moved, the nearer enemy would win and the order of spawning would
        // go untested.
        Assert.Equal(Vector3.DistanceSquared(first.Transform.Position, turret), Vector3.DistanceSquared(second.Transform.Position, turret), 3);
        Turret.SetColor(first.enemyColor);

        session.Host.Step();

        Assert.Same(first.Transform, Turret.target);
    }

    [Fact]
    public void The_turret_fires_five_bullets_a_second_at_speed_6_that_go_after_4_seconds()
    {
        using var session = Start();
        // The target hangs far away so that bullets run out their time, 6 × 4 = 24 units of
        // flight, instead of hitting it.
        var (target, _) = TwoStill(new Vector3(1f, 30f, 60f), new Vector3(100f, 1.2f, 100f));
        target.enemyColor = Other;
        Enemies.enemies[1].isDead = true;
        Turret.SetColor(Other);

        // A shot every 13 frames at 60 a second, each bullet leaving 0.2 s after its decision.
        session.Host.StepSeconds(2.05f);
        var flying = FlyingBullets.ToList();
        // 2.05 s is 123 frames. Less the 12 frames of wait, that leaves 111, or about 8.5
        // intervals of 13 frames, hence eight to ten bullets.
        Assert.InRange(flying.Count, 8, 10);
        // The youngest bullet is followed because it is sure to be still flying half a second
        // later, when it should have covered 6 × 0.5 = 3 units.
        var bullet = flying.MinBy(b => b.age)!;
        var from = bullet.Transform.Position;
        session.Host.StepSeconds(0.5f);
        Assert.Equal(3f, Vector3.Distance(from, bullet.Transform.Position), 1);

        session.Host.StepSeconds(3f);
        Assert.False(flying.MaxBy(b => b.age)!.GameObject.ActiveInHierarchy, "a bullet outlived its 4 s");
        // With a life of 240 frames and a shot every 13, about 18 bullets are in the air once the
        // oldest begin to go.
        Assert.InRange(FlyingBullets.Count(), 17, 20);
    }

    [Fact]
    public void A_bullet_kills_a_non_matching_enemy_in_its_way()
    {
        using var session = Start();
        var (target, blocker) = TwoStill(new Vector3(1f, 1.2f, 10f), new Vector3(1f, 1.2f, 5f));
        // TwoStill gave the blocker the target's colour, so it must be changed or the nearer
        // blocker would itself be a target.
        blocker.enemyColor = new Color32(1, 2, 3);
        Turret.SetColor(target.enemyColor);

        session.Host.StepSeconds(1.5f);

        Assert.True(blocker.isDead, "the enemy in the way walked on");
        Assert.False(target.isDead);
        Assert.False(blocker.outline!.Enabled);
    }

    [Fact]
    public void A_shot_whose_target_dies_during_the_wait_still_leaves_along_the_gun()
    {
        using var session = Start();
        var (target, other) = TwoStill(new Vector3(1f, 1.2f, 20f), new Vector3(100f, 1.2f, 100f));
        other.isDead = true;
        Turret.SetColor(target.enemyColor);
        session.Host.StepUntil(() => FlyingBullets.Any(), 120);
        var before = FlyingBullets.Count();
        // The next shot is decided about a frame after the first bullet leaves and waits 12 more.
        // Six frames on, it is still waiting when the target dies; the nine frames stepped after
        // that let it out, but not another.
        session.Host.StepSeconds(0.1f);

        target.Dead();
        var aim = Turret.gunTransform!.Forward;
        session.Host.StepSeconds(0.15f);

        var last = FlyingBullets.MinBy(b => b.age)!;
        Assert.Equal(before + 1, FlyingBullets.Count());
        // For unit vectors, a dot product above 0.999 means less than about 2.6 degrees apart.
        Assert.True(Vector3.Dot(aim, last.Transform.Forward) > 0.999f, "the late bullet left off the gun's line");
    }

    /// <summary>Every enemy but the first two parked far away and out of play; the two stand still at the given places with the first's colour.</summary>
    private static (Enemy_XG First, Enemy_XG Second) TwoStill(Vector3 a, Vector3 b)
    {
        // The list is in spawn order, so the first returned enemy is also the earlier spawned. The
        // rest are marked dead as well as moved, so they cannot be picked even when their colour
        // matches. Callers that want the two to differ in colour must change one afterwards.
        var enemies = Enemies.enemies;
        for (var i = 2; i < enemies.Count; i++)
        {
            enemies[i].isDead = true;
            enemies[i].Transform.Position = new Vector3(500f + i, 1.2f, 500f);
        }

        enemies[0].Transform.Position = a;
        enemies[1].Transform.Position = b;
        enemies[0].speed = enemies[1].speed = 0f;
        enemies[1].enemyColor = enemies[0].enemyColor;
        return (enemies[0], enemies[1]);
    }
}
