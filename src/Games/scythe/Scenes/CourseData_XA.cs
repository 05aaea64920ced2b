namespace Game.Games.Scythe.Scenes;

/// <summary>
/// A runner course, near row first: each row one step along, each character one column across
/// ('g' a tuft, 'b' a berry, 's' a spike, 'w' a woman, a row of 'm' the point where the scythe is
/// dropped, a row of 'e' the finish, '.' nothing).
/// </summary>
public sealed class CourseData_XA
{
    public float forwardSpeed = 14f;
    public float startZ = 6f;
    public float rowSpacing = 1f;
    public float[] columns = [];
    public string[] rows = [];
}
