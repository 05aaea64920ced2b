/*
 * Moves the registered animators on each frame by scaled or real time, as each one chooses, then
 * the video players by real time; animators join and leave the list as they are enabled and
 * disabled.
 */
using Engine.Core;

namespace Engine.Animation;

/// <summary>Advances animators and video players after the scripts' updates.</summary>
internal sealed class AnimationSystem : EngineSystem
{
    public readonly List<Animator> Animators = new();
    public readonly List<VideoPlayer> Players = new();

    protected internal override void Update()
    {
        var clock = Runtime.Clock;
        // Advance runs clip callbacks that may enable or disable animators and so change this
        // list, on which a foreach would throw.
        for (var i = 0; i < Animators.Count; i++)
        {
            var a = Animators[i];
            a.Advance(a.UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
        }

        for (var i = 0; i < Players.Count; i++)
        {
            Players[i].Advance(clock.UnscaledDeltaTime);
        }
    }

    protected internal override void Shutdown()
    {
        Animators.Clear();
        Players.Clear();
    }
}
