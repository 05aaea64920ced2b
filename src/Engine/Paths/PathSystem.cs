using Engine.Core;

namespace Engine.Paths;

/// <summary>Moves the following path followers after the scripts' updates, so late steps (cameras) see where they went.</summary>
internal sealed class PathSystem : EngineSystem
{
    private readonly SlotList<PathFollower> followers = new();

    public int Count => followers.Count;

    public void Add(PathFollower follower) => followers.Add(follower);

    public void Remove(PathFollower follower) => followers.Remove(follower);

    protected internal override void Update()
    {
        followers.CloseGaps();
        var dt = Runtime.Clock.DeltaTime;
        for (var i = 0; i < followers.Slots; i++)
        {
            // An end-reached listener may turn followers off; their slots are then empty.
            if (followers[i] is { } f)
            {
                f.Step(dt);
            }
        }
    }
}
