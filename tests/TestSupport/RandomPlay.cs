using Engine.Hosting;

namespace Game.Tests;

/// <summary>Seeded random input on a host, with the event that failed named when the game throws.</summary>
public static class RandomPlay
{
    /// <summary>Plays <paramref name="events"/> random events and gives how many were played.</summary>
    public static int Play(HeadlessHost host, int seed, int events, int maxIdleFrames = 20, int maxDragFrames = 30, float maxHoldSeconds = 0.5f)
    {
        var player = new RandomInput(host, seed: seed) { MaxIdleFrames = maxIdleFrames, MaxDragFrames = maxDragFrames, MaxHoldSeconds = maxHoldSeconds };
        try
        {
            return player.Play(events);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
        }
    }
}
