using Engine.Core;

namespace Engine.Paths;

/// <summary>Moves the following path followers after the scripts' updates, so late steps (cameras) see where they went.</summary>
internal sealed class PathSystem : EngineSystem
{
    // Thousands of followers (obstacles on every road) mostly wait on memory: the followers a few
    // places ahead are asked for early, their transforms once the followers are in.
    private const int Ahead = 8;

    private readonly SlotList<PathFollower> followers = new();

    public void Add(PathFollower follower) => followers.Add(follower);

    public void Remove(PathFollower follower) => followers.Remove(follower);

    protected internal override void Update()
    {
        followers.CloseGaps();
        var dt = Runtime.Clock.DeltaTime;
        for (var i = 0; i < followers.Slots; i++)
        {
            if (i + (2 * Ahead) < followers.Slots)
            {
                RuntimePrefetch.Load(followers[i + (2 * Ahead)]);
                if (followers[i + Ahead] is { } near)
                {
                    RuntimePrefetch.Load(near.Transform);
                }
            }

            // An end-reached listener may turn followers off; their slots are then empty.
            if (followers[i] is { } f)
            {
                f.Step(dt);
            }
        }
    }
}
