/*
 * Follows weapons from the pool through falling, riding the conveyor and being thrown, up to their
 * return to the pool or their destruction. Each test sets up a HeroLane for one weapon kind, adds
 * enemies or a wall, and steps the host while it watches the weapon's state and position. Several
 * tests call GetClosestEnemy before they take or drop a weapon, so that the hero has a target.
 * Damage is checked against 13.2, the final damage of a single unstacked weapon in these lanes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Weapons;

namespace Game.Tests.Arena;

/// <summary>How each weapon kind flies, when weapons vanish, stacked counts and the wall and box road.</summary>
public sealed class WeaponRoadTests : GameTest
{
    /// <summary>
    /// The columns are ranges for the highest y reached and the largest turn in radians. Arrow and
    /// spear both peak near 0.5, but only the spear tilts, by atan(0.5 / 8) = 0.0624, the slope of
    /// its path. Sword and bomb turn about 2.75, close to 158 degrees, and differ in how high they
    /// arc.
    /// </summary>
    [Theory]
    [InlineData("Arrow", 0.45f, 0.55f, 0f, 0.001f)]
    [InlineData("Spear", 0.45f, 0.55f, 0.06f, 0.065f)]
    [InlineData("Sword", 2.6f, 3.1f, 2.7f, 2.8f)]
    [InlineData("Bomb", 0.7f, 0.85f, 2.7f, 2.8f)]
    public void Each_kind_flies_its_own_path_and_turns_its_blade(string kind, float lowPeak, float highPeak, float lowTurn, float highTurn)
    {
        using var lane = new HeroLane(kind: kind);
        // The enemy is moved far below the lane, so the hero still has a target to find while the
        // flight itself meets nobody and can be measured to its end.
        lane.Enemy(9.5f).Transform.Position = new Vector3(9.5f, -20f, 0f);
        lane.Hero.GetClosestEnemy();
        var weapon = lane.Pool.GetNextWeapon()!;
        weapon.SetStats();
        weapon.Transform.Position = Vector3.Zero;

        weapon.Shoot(new Vector3(8f, 0f, 0f));
        var peak = float.MinValue;
        var turn = 0f;
        var offLine = 0f;
        for (var frame = 0; frame < 40 && weapon.state == Weapon_KZ.State.Shot; frame++)
        {
            lane.Host.Step();
            var p = weapon.Transform.Position;
            peak = Math.Max(peak, p.Y);
            var q = weapon.meshParent!.Rotation;
            // For a rotation about z alone, the quaternion holds the sine and cosine of half the
            // angle in Z and W, hence the doubled arc tangent.
            turn = Math.Max(turn, Math.Abs(2f * MathF.Atan2(q.Z, q.W)));
            // Measures the distance from the straight line that runs from the origin to (8, 0.5),
            // half a unit above the point shot at. It is gathered for each kind but judged for the
            // spear only, since the others may curve.
            offLine = Math.Max(offLine, Math.Abs(p.Y - (0.5f * p.X / 8f)));
        }

        Assert.InRange(peak, lowPeak, highPeak);
        Assert.InRange(turn, lowTurn, highTurn);
        if (kind == "Spear")
        {
            Assert.True(offLine < 0.01f, $"the spear left its straight line by {offLine}");
        }
    }

    [Theory]
    [InlineData("falling")]
    [InlineData("riding")]
    [InlineData("flying")]
    public void Outside_a_battle_a_falling_riding_or_flying_weapon_vanishes_back_to_its_pool(string stage)
    {
        using var lane = new HeroLane();
        lane.Enemy(3f);
        lane.Hero.GetClosestEnemy();
        Weapon_KZ weapon;
        if (stage == "riding")
        {
            weapon = lane.Drop();
        }
        else
        {
            weapon = lane.Pool.GetNextWeapon()!;
            weapon.Transform.Position = new Vector3(-5f, 8f, 0f);
            if (stage == "falling")
            {
                weapon.Fall();
            }
            else
            {
                weapon.Shoot(new Vector3(3f, 0f, 0f));
            }
        }

        // One frame within the battle proves that the weapon would have lived on, so its vanishing
        // a frame later is due to the battle's end. The full pool count then shows that it was
        // handed back and not just hidden.
        lane.Host.Step();
        Assert.True(weapon.GameObject.ActiveSelf);
        lane.Hero.SetIsBattleStarted(false);
        lane.Host.Step();

        Assert.Equal(Weapon_KZ.State.None, weapon.state);
        Assert.False(weapon.GameObject.ActiveSelf);
        Assert.Equal(WeaponPool_KZ.StartingCopies, lane.Pool.weaponPool!.Count);
    }

    [Fact]
    public void A_falling_weapon_is_kicked_up_and_falls_under_gravity()
    {
        using var lane = new HeroLane();
        lane.Enemy(3f);
        lane.Hero.GetClosestEnemy();
        var weapon = lane.Pool.GetNextWeapon()!;
        weapon.Transform.Position = new Vector3(0f, 10f, 0f);

        weapon.Fall();
        Assert.False(weapon.rigidbody!.IsKinematic);
        // The kick is fixed upwards but may go up to 0.5 to either side, so only a range can be
        // checked for X.
        Assert.Equal(0.5f, weapon.rigidbody.Velocity.Y, 3);
        Assert.InRange(weapon.rigidbody.Velocity.X, -0.5f, 0.5f);
        lane.Host.StepSeconds(1f);

        // The kick alone would lift the weapon from 10 to 10.5 within the second, so a height
        // below 6 can only come from gravity. Destroying it makes the body kinematic again, which
        // keeps a pooled weapon from falling on.
        Assert.True(weapon.Transform.Position.Y < 6f);
        weapon.DestroyWeapon();
        Assert.True(weapon.rigidbody.IsKinematic);
    }

    [Fact]
    public void A_ride_started_again_drops_the_running_one_with_a_log_line_and_still_ends_at_the_hero()
    {
        using var log = new LogCapture();
        using var lane = new HeroLane(kind: "Sword");
        var enemy = lane.Enemy(-5f);
        lane.Hero.GetClosestEnemy();
        var weapon = lane.Drop();
        lane.Host.StepSeconds(0.5f);

        // The weapon has been riding for half a second, so this starts a second ride over a live
        // one. The first must be dropped, or two sequences would move the same weapon.
        weapon.MoveOnConveyor();
        Assert.True(lane.Host.StepUntil(() => weapon.state == Weapon_KZ.State.Shot, 300));
        lane.Host.Step();
        var thrownFrom = weapon.Transform.Position;
        lane.Host.Step();

        // The enemy is behind the hero; the restarted ride no longer pulls the thrown weapon forward to the last node.
        Assert.True(weapon.Transform.Position.X < thrownFrom.X);
        lane.Host.StepSeconds(0.5f);
        Assert.True(log.Contains("Killing move sequence"));
        Assert.True(enemy.health < 100f);
        Assert.False(weapon.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Arrow", 0, false)]
    [InlineData("Arrow", 1, true)]
    [InlineData("Sword", 0, false)]
    [InlineData("Sword", 2, true)]
    public void A_knife_shows_its_poison_and_a_sword_its_flame_once_their_perk_is_taken(string kind, int stars, bool shown)
    {
        using var lane = new HeroLane(kind: kind);
        // Only the perk that belongs to the kind gets stars. The perks are set before OnSpawn,
        // after which the effect is checked, so a weapon picks up its look when it is spawned.
        lane.Powers.SetKnifePoisoned(kind == "Arrow" ? stars : 0);
        lane.Powers.SetFireSwordStars(kind == "Sword" ? stars : 0);

        var weapon = lane.Pool.GetNextWeapon()!;
        weapon.OnSpawn();

        var effect = weapon is Arrow_KZ knife ? knife.poisonFX! : ((Sword_KZ)weapon).flameFX!;
        Assert.Equal(shown, effect.ActiveSelf);
    }

    [Fact]
    public void A_bombs_blast_grows_to_its_radius_hiding_the_bomb_then_shrinks_and_the_pooled_bomb_is_whole_again()
    {
        using var lane = new HeroLane(kind: "Bomb");
        lane.Enemy(3f);
        var bomb = (Bomb_KZ)lane.Throw();
        Assert.True(lane.Host.StepUntil(() => bomb.IsExploding, 60));
        var blast = bomb.explosionMesh!;
        Assert.True(blast.ActiveSelf);

        // The three waits sample one blast at about 0.12, 0.72 and 1.22 seconds: large with the
        // bomb hidden, shrunk below 1.5, and over. At the end the bomb's own mesh must be active
        // again, or its next use from the pool would be invisible.
        lane.Host.StepSeconds(0.12f);
        Assert.False(bomb.meshParent!.GameObject.ActiveSelf);
        Assert.InRange(blast.Transform.LocalScale.X, 1.5f, bomb.explodeRadius);
        lane.Host.StepSeconds(0.6f);
        Assert.InRange(blast.Transform.LocalScale.X, 0.1f, 1.5f);
        lane.Host.StepSeconds(0.5f);

        Assert.False(bomb.GameObject.ActiveSelf);
        Assert.False(blast.ActiveSelf);
        Assert.True(bomb.meshParent.GameObject.ActiveSelf);
        Assert.False(bomb.IsExploding);
    }

    [Fact]
    public void A_stacked_weapon_shows_its_count_and_hits_for_each()
    {
        using var lane = new HeroLane();
        var weapon = lane.Drop();

        // A dropped weapon counts as one, so two increases make three and the damage is 3 × 13.2 =
        // 39.6. Destroying it hides the number again, so it does not show on the weapon's next
        // use.
        weapon.IncreaseCount();
        weapon.IncreaseCount();

        Assert.Equal(3, weapon.count);
        Assert.True(weapon.countText!.GameObject.ActiveSelf);
        Assert.Equal("3", weapon.countText.Text);
        Assert.Equal(3f * 13.2f, weapon.GetFinalDamageDealt(), 3);
        weapon.DestroyWeapon();
        Assert.False(weapon.countText.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_enemy_killed_by_a_pierce_is_skipped_and_the_spear_flies_on_to_the_next()
    {
        using var lane = new HeroLane(kind: "Spear");
        // With two stars the spear goes through two enemies and still strikes a third. The first
        // has 5 health against 13.2 damage and dies on the way, and its death must neither stop
        // the spear nor use up a hit meant for the others.
        lane.Powers.SetSpearPierceStars(2);
        var weak = lane.Enemy(2f, health: 5f);
        var next = lane.Enemy(2.3f);
        var last = lane.Enemy(2.6f);

        lane.Throw();
        lane.Host.StepSeconds(0.5f);

        Assert.True(weak.isDead);
        Assert.False(weak.IsAlive);
        Assert.Equal(100f - 13.2f, next.health, 3);
        Assert.Equal(100f - 13.2f, last.health, 3);
    }

    [Fact]
    public void A_weapon_shot_at_a_wall_damages_it_once_and_is_destroyed()
    {
        using var lane = new HeroLane();
        var wall = Wall(new Vector3(3f, 0f, 0f));
        var weapon = lane.Drop();
        weapon.Transform.Position = Vector3.Zero;

        weapon.ShootAtWall(wall.Transform.Position, wall);
        Assert.Equal(Weapon_KZ.State.ShotAtWall, weapon.state);
        lane.Host.StepSeconds(0.5f);

        Assert.Equal(13.2f, wall.taken, 3);
        // Unlike the weapons that go back to the pool inactive, one thrown at a wall is destroyed
        // for good.
        Assert.False(weapon.IsAlive);
    }

    [Fact]
    public void Weapons_on_hand_fill_a_box_over_the_hero_that_is_thrown_at_the_wall_with_their_damage()
    {
        using var lane = new HeroLane();
        var wall = Wall(new Vector3(4f, 0f, 0f));
        lane.Hero.explodingBoxPrefab = new Prefab("Box", () =>
        {
            var go = new GameObject("Box");
            go.AddComponent<ExplodingBox_KZ>();
            return go;
        });
        Assert.Same(wall, lane.Hero.GetWall());
        // At a radius of 6 the same wall is out of the hero's reach, so it is assigned to the hero
        // by hand further down, before the throw.
        lane.Hero.detectionRadius = 6f;
        Assert.Null(lane.Hero.GetWall());

        lane.Hero.SaveNewWeapon(lane.Drop());
        lane.Hero.SaveNewWeapon(lane.Drop());
        lane.Hero.AddWeaponsOnHandToBox();
        var box = lane.Hero.currentExplodingBox!;
        Assert.Equal(1.5f, box.Transform.Position.Y, 3);
        // The box has its whole damage, 2 × 13.2 = 26.4, as soon as the weapons are added, while
        // they are still falling towards it. Once they have landed they go back to the pool, and
        // the box carries the damage on alone.
        Assert.Equal(2f * 13.2f, box.totalDamage, 3);
        Assert.All(box.weaponsBeingAnimated, w => Assert.Equal(Weapon_KZ.State.FallToBox, w.state));
        lane.Host.StepSeconds(0.55f);
        Assert.Empty(box.weaponsBeingAnimated);
        Assert.Equal(WeaponPool_KZ.StartingCopies, lane.Pool.weaponPool!.Count);

        lane.Hero.wall = wall;
        lane.Hero.ShootAllWeaponsAtWall();
        lane.Host.StepSeconds(0.45f);

        Assert.True(lane.Hero.shotAtWall);
        Assert.Equal(2f * 13.2f, wall.taken, 3);
        Assert.False(box.IsAlive);
    }

    private static StandInWall Wall(Vector3 at)
    {
        var go = new GameObject("Wall") { Layer = WeaponLayers_KZ.EnemyLayer };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(1f, 4f, 1f);
        return go.AddComponent<StandInWall>();
    }

    private sealed class StandInWall : ScriptComponent, IBreakableWall_KZ
    {
        /// <summary>
        /// Hits are summed rather than flagged, so a weapon that struck twice would show 26.4
        /// instead of 13.2.
        /// </summary>
        public float taken;

        public void TakeDamage(float damage) => taken += damage;
    }
}
