using static Game.Tests.ColourSlider.PopSession;

namespace Game.Tests.ColourSlider;

/// <summary>The games' steady frames make no garbage: the pile at rest before and after a guess has popped.</summary>
public sealed class AllocationTests : GameTest
{
    [Fact]
    public void A_resting_pile_allocates_nothing_before_and_after_a_pop()
    {
        using var session = Start();
        // Past the first save of the preferences the start-up wrote.
        session.Host.StepSeconds(3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var idle = GC.GetAllocatedBytesForCurrentThread() - before;

        Slider.Value = ValueFor(Balls.balls[25].ballColor)!.Value;
        session.Release();
        session.Host.StepSeconds(3f);
        before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var after = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L), (idle, after));
    }

    [Fact]
    public void The_turret_allocates_nothing_while_idle_or_firing_at_a_target()
    {
        using var session = TurretSession.Start();
        TurretSession.Slider.Value = TurretSession.NoMatch();
        session.Host.StepSeconds(3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var idle = GC.GetAllocatedBytesForCurrentThread() - before;

        // One enemy out of reach high above the field, so the bullets fly on and nothing dies.
        var enemies = TurretSession.Enemies.enemies;
        foreach (var enemy in enemies.Skip(1))
        {
            enemy.isDead = true;
        }

        enemies[0].speed = 0f;
        enemies[0].Transform.Position = new System.Numerics.Vector3(1f, 40f, 60f);
        TurretSession.Turret.SetColor(enemies[0].enemyColor);
        // Past the first bullets' lifetime, so as many fly as ever will.
        session.Host.StepSeconds(4.5f);
        before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var firing = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotEmpty(TurretSession.FlyingBullets);
        Assert.Equal((0L, 0L), (idle, firing));
    }

    [Fact]
    public void The_glove_runner_allocates_nothing_while_running_or_held_at_a_wall()
    {
        using var session = GlovesSession.Start();
        var walls = GlovesSession.Walls.walls;
        GlovesSession.Slider.Value = GlovesSession.ValueFor(walls[0].color);
        Assert.True(session.Host.StepUntil(() => walls[0].broken, 200), "the first wall stood");
        GlovesSession.Slider.Value = GlovesSession.ValueFor(walls[1].color);
        Assert.True(session.Host.StepUntil(() => walls[1].broken, 200), "the second wall stood");
        session.Host.Step(10);

        // Between the second and the third wall, the contacts' first uses past.
        var before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(30);
        var running = GC.GetAllocatedBytesForCurrentThread() - before;

        GlovesSession.Slider.Value = 1f;
        session.Host.StepSeconds(2f);
        before = GC.GetAllocatedBytesForCurrentThread();
        session.Host.Step(120);
        var held = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(walls[2].broken);
        Assert.Equal((0L, 0L), (running, held));
    }
}
