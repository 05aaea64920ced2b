namespace Game.Games.FruitDropper.Play;

/// <summary>
/// Gives a dropped body a random turn as it is shown: copies dropped from one nozzle position would
/// otherwise land exactly on top of each other and stand in a tower.
/// </summary>
public sealed class Tumble_RI : ScriptComponent
{
    /// <summary>The most spin given, in radians a second about each axis.</summary>
    public float maxSpin = 4f;

    protected override void OnEnable()
    {
        Transform.Rotation = EngineRandom.Rotation;
        if (GameObject.GetComponent<Rigidbody>() is { } body)
        {
            body.AngularVelocity = EngineRandom.InsideUnitSphere * maxSpin;
        }
    }
}
