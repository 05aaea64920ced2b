/*
 * Tests the holder that keeps one component as the current instance of its kind. Claim favours the
 * first comer, ClaimOrDestroy also removes a later one, Replace favours the latest, and
 * CurrentOrFound searches only when nothing is held. Each test makes its own holder, so no claim
 * carries over to another test.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Framework.Pieces;

namespace Game.Tests.Pieces;

public sealed class FirstInstanceTests : GameTest
{
    [Fact]
    public void The_first_keeps_serving_and_a_destroyed_one_makes_room()
    {
        using var host = new HeadlessHost();
        var instance = new FirstInstance<Manager>();
        var first = Make();
        var second = Make();

        Assert.True(instance.Claim(first));
        Assert.False(instance.Claim(second));
        // Claiming again with the component already held succeeds, so repeated claims by the
        // instance do no harm.
        Assert.True(instance.Claim(first));
        Assert.Same(first, instance.Current);

        EngineObject.Destroy(first);
        // The step lets the destruction take effect; after it the holder reads as empty and the
        // second component may claim the place.
        host.Step();
        Assert.Null(instance.Current);
        Assert.True(instance.Claim(second));
        Assert.Same(second, instance.Current);
    }

    [Fact]
    public void A_later_duplicate_logs_its_line_and_destroys_itself()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var instance = new FirstInstance<Manager>();
        var first = Make();
        var duplicate = Make();

        Assert.True(instance.ClaimOrDestroy(first));
        // Passing the GameObject removes the whole duplicate object, not just its component.
        Assert.False(instance.ClaimOrDestroy(duplicate, destroy: duplicate.GameObject));
        host.Step();

        Assert.Equal(1, log.Count(FirstInstance<Manager>.DuplicateLine));
        Assert.False(EngineObject.Alive(duplicate.GameObject));
        Assert.True(EngineObject.Alive(first));
        Assert.Same(first, instance.Current);
    }

    [Fact]
    public void Replace_lets_the_latest_win_and_release_lets_only_the_instance_go()
    {
        using var host = new HeadlessHost();
        var instance = new FirstInstance<Manager>();
        var first = Make();
        var latest = Make();
        instance.Replace(first);
        instance.Replace(latest);

        // A release from a component that has already been replaced is ignored, otherwise it would
        // throw out the newer one.
        instance.Release(first);
        Assert.Same(latest, instance.Current);
        instance.Release(latest);
        Assert.Null(instance.Current);
    }

    [Fact]
    public void With_none_claimed_the_found_one_becomes_the_instance()
    {
        using var host = new HeadlessHost();
        var instance = new FirstInstance<Manager>();
        var found = Make();
        var finds = 0;

        Assert.Same(found, instance.CurrentOrFound(() => { finds++; return found; }));
        // This finder would return null, but it never runs because the first call stored what it
        // found; the count of 1 proves it.
        Assert.Same(found, instance.CurrentOrFound(() => { finds++; return null; }));
        Assert.Equal(1, finds);
        Assert.False(instance.Claim(Make()));
    }

    private static Manager Make() => new GameObject("Manager").AddComponent<Manager>();

    private sealed class Manager : ScriptComponent
    {
    }
}
