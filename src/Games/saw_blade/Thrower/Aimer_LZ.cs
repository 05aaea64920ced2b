namespace Game.Games.SawBlade.Thrower;

/// <summary>The arrow on the ground at the aim point, pointing away from the thrower's hand.</summary>
public sealed class Aimer_LZ : ScriptComponent
{
    public GameObject? aimerMesh;

    public void ShowArrow() => aimerMesh!.SetActive(true);

    public void HideArrow() => aimerMesh!.SetActive(false);

    public void SetPosition(Vector3 position) => Transform.Position = position;

    /// <summary>Turns the arrow to face <paramref name="position"/>; its tip is drawn on its back side, so it points away from it.</summary>
    public void LookAtPos(Vector3 position)
    {
        var flat = new Vector3(position.X, Transform.Position.Y, position.Z);
        if (Vector3.DistanceSquared(flat, Transform.Position) > 1e-8f)
        {
            Transform.LookAt(flat);
        }
    }
}
