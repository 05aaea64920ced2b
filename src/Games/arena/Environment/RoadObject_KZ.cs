namespace Game.Games.Arena.Environment;

/// <summary>A road tile of the lane's ring: off the screen it goes on right after the tile before it in the ring.</summary>
public sealed class RoadObject_KZ : EnvironmentObject_KZ
{
    public const float Length = 6f;

    [NotCopied]
    public RoadObject_KZ? previousRoadObject;

    public Vector3 GetEndPosition() => Transform.Position + new Vector3(Length, 0f, 0f);

    public void SetPreviousRoadObject(RoadObject_KZ road) => previousRoadObject = road;

    public override void OutOfScreen()
    {
        if (!Alive(previousRoadObject))
        {
            base.OutOfScreen();
            return;
        }

        var p = Transform.Position;
        Transform.Position = new Vector3(previousRoadObject.GetEndPosition().X, p.Y, p.Z);
    }
}
