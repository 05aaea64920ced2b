/*
 * Drives particle systems and trails through simulated time on a headless host and compares the
 * results with values worked out by hand. A shared helper builds a burst with no speed variation,
 * and each test changes only the settings it needs before calling Play. Particles and trail points
 * advance when the host steps, so every count or position is read after a step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static ParticleSystem Make()
    {
        var go = new GameObject("Sparks");
        go.Transform.Position = new Vector3(1f, 2f, 3f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.BurstCount = 10;
        ps.StartLifetime = 0.5f;
        ps.StartSpeed = 2f;
        // Without variation each particle leaves at exactly the start speed, which the distance
        // and velocity checks rely on.
        ps.SpeedVariation = 0f;
        ps.StartSize = 0.4f;
        ps.EndSizeMultiplier = 0f;
        ps.StartColor = Color.White;
        ps.EndColor = Color.Red.WithAlpha(0f);
        return ps;
    }

    [Fact]
    public void BurstFliesOutAtSpeedAndDiesAfterItsLifetime()
    {
        using var host = new HeadlessHost();
        var ps = Make();
        ps.Play();
        Assert.Equal(10, ps.ParticleCount);
        // This is half of the 0.5 second lifetime. A particle has gone 2 * 0.25 = 0.5 units, its
        // size has shrunk from 0.4 toward 0 to 0.2, and its alpha has dropped from 1 to 0.5.
        host.StepSeconds(0.25f);
        foreach (var p in ps.Particles)
        {
            Assert.Equal(2f, p.Velocity.Length(), 3);
            Assert.Equal(0.5f, Vector3.Distance(new Vector3(1f, 2f, 3f), p.Position), 2);
            Assert.Equal(0.2f, ps.SizeOf(p), 2);
            Assert.Equal(0.5f, ps.ColorOf(p).A, 1);
        }

        // The total is now 0.55 seconds, just past the lifetime, so the whole burst is gone.
        host.StepSeconds(0.3f);
        Assert.Equal(0, ps.ParticleCount);
        host.StepSeconds(0.5f);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsRunning);
    }

    [Fact]
    public void GravityPullsParticlesDown()
    {
        using var host = new HeadlessHost();
        var ps = Make();
        // No spread sends the particles straight up, so the start speed of 2 is all on Y and
        // gravity is simply subtracted from it.
        ps.SpreadAngle = 0f;
        ps.GravityModifier = 1f;
        ps.StartLifetime = 2f;
        ps.Play();
        host.StepSeconds(0.5f);
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(2f - (ParticleSystem.Gravity * 0.5f), p.Velocity.Y, 1));
    }

    [Fact]
    public void RateEmitsWhilePlayingUpToTheCapAndStopEndsEmission()
    {
        using var host = new HeadlessHost();
        var ps = Make();
        ps.BurstCount = 0;
        ps.EmissionRate = 60f;
        ps.Looping = true;
        // A lifetime longer than the whole test means no particle dies of age, so the counts show
        // emission alone.
        ps.StartLifetime = 10f;
        ps.MaxParticles = 40;
        ps.Play();
        host.StepSeconds(0.5f);
        // 60 a second for half a second is 30, with one either way for frame rounding. A further
        // second would bring it to 90, so the cap of 40 is what holds the next count.
        Assert.InRange(ps.ParticleCount, 29, 31);
        host.StepSeconds(1f);
        Assert.Equal(40, ps.ParticleCount);
        ps.Stop();
        // Raising the cap makes room for new particles, so a count that stays at 40 shows that
        // Stop ended the emission and not the cap.
        ps.MaxParticles = 100;
        host.StepSeconds(0.5f);
        Assert.Equal(40, ps.ParticleCount);
        Assert.True(ps.IsRunning);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void TrailDropsPointsOlderThanItsTime()
    {
        using var host = new HeadlessHost();
        var trail = new GameObject("Ball").AddComponent<TrailRenderer>();
        trail.Time = 0.2f;
        // Thirty frames last 0.5 seconds, well over the 0.2 second trail time, so old points must
        // have been dropped by the end.
        for (var i = 0; i < 30; i++)
        {
            trail.Transform.Position += new Vector3(0.5f, 0f, 0f);
            host.Step();
        }

        // 0.2 s at 60 frames a second keeps about 12 points, the newest where the ball is.
        Assert.InRange(trail.PointCount, 12, 13);
        Assert.Equal(trail.Transform.Position, trail.GetPoint(trail.PointCount - 1));
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }
}
