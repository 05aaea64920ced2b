namespace Game.Games.JellyRunner.Scenes;

/// <summary>One level's course: its walls in running order, its side obstacles, its finish and whether it is a test level.</summary>
public sealed class CourseData_GU
{
    public List<WallData_GU> walls = [];
    public List<ObstacleData_GU> obstacles = [];
    public float finishZ = 200f;
    public bool isCPI;

    /// <summary>
    /// Drops what cannot stand on a lane of <paramref name="laneWidth"/>: walls of another kind, not
    /// between the start and the finish, or overlapping the one before; obstacles off the lane or
    /// empty. Each dropped entry is logged alone; the walls end up in running order.
    /// </summary>
    public CourseData_GU Checked(string name, float laneWidth)
    {
        if (!(finishZ > 10f) || !float.IsFinite(finishZ))
        {
            Log.Warning($"Jelly course {name}: finish z {finishZ} is not past the start; 200 is used");
            finishZ = 200f;
        }

        var kept = new List<WallData_GU>();
        var end = float.NegativeInfinity;
        foreach (var wall in (walls ?? []).Where(w => w is not null).OrderBy(w => w.z))
        {
            if (wall.kind is not (WallData_GU.Full or WallData_GU.Divided or WallData_GU.Three))
            {
                Log.Warning($"Jelly course {name}: wall kind \"{wall.kind}\" is unknown; the wall is dropped");
            }
            else if (!float.IsFinite(wall.z) || !float.IsFinite(wall.depth) || wall.depth < 0.5f || wall.z <= 5f || wall.z + wall.depth >= finishZ)
            {
                Log.Warning($"Jelly course {name}: wall at z {wall.z} (depth {wall.depth}) is not between the start and the finish; it is dropped");
            }
            else if (wall.z < end)
            {
                Log.Warning($"Jelly course {name}: wall at z {wall.z} overlaps the one before; it is dropped");
            }
            else
            {
                kept.Add(wall);
                end = wall.z + wall.depth;
            }
        }

        walls = kept;
        obstacles = (obstacles ?? []).Where(o =>
        {
            var fits = o is not null && float.IsFinite(o.x0 + o.x1 + o.z0 + o.z1) && o.x0 >= 0f && o.x1 <= laneWidth && o.x1 > o.x0 && o.z1 > o.z0 && o.z0 >= 0f && o.z1 <= finishZ;
            if (!fits)
            {
                Log.Warning($"Jelly course {name}: a side obstacle is off the lane or empty; it is dropped");
            }

            return fits;
        }).ToList();
        return this;
    }
}
