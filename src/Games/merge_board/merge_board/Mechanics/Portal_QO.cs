namespace Game.Games.MergeBoard.Mechanics;

/// <summary>
/// One end of a pair of portals (a trigger tagged "Portal"). A ball entering the start portal is
/// teleported to the end portal; entering the end portal does nothing.
/// </summary>
public sealed class Portal_QO : ScriptComponent
{
    public const string PortalTag = "Portal";

    public bool isStartPortal;

    public Sprite? startPortalSprite;

    public Sprite? endPortalSprite;

    public SpriteRenderer? spriteRenderer;

    public Transform? endPortalTransform;

    public Transform? spriteTransform;

    protected override void Awake()
    {
        var spin = spriteTransform ?? spriteRenderer?.Transform;
        spin?.LocalRotateTo(new Vector3(0f, 0f, 360f), 1f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDestroy()
    {
        if ((spriteTransform ?? spriteRenderer?.Transform) is { } spin)
        {
            Tweens.Kill(spin);
        }
    }

    public void SetPortalType(bool isStart)
    {
        isStartPortal = isStart;
        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = isStart ? startPortalSprite : endPortalSprite;
        }
    }

    public bool IsStartPortal() => isStartPortal;

    public void SetEndPortalTransform(Transform t) => endPortalTransform = t;

    /// <summary>Where a ball comes out; without a paired end portal, this portal's own position.</summary>
    public Vector3 GetEndPortalPosition()
        => endPortalTransform is { } end && EngineObject.Alive(end.GameObject) ? end.Position : Transform.Position;
}
