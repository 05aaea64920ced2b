using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;
using Game.Framework.Timers;

namespace Game.Games.PetLab.Field;

/// <summary>
/// A field of poles drawn at random and kept apart, with the bladed ball on the pole nearest to it.
/// A swing lets the ball go and, a moment later, hangs it on the nearest other pole. The run's
/// cutting areas add slimes; the zombie zone uses the field as it is.
/// </summary>
public abstract class PoleField_ZI : GameManagerControlledObject
{
    public const float tileSize = 1f;
    public const float SwingDelay = 0.2f;
    public const int PoleDraws = 20;
    public const int SpotDraws = 5;

    public PlayerBall_ZI playerBall = null!;
    public List<Pole_ZI> poles = new();
    public Prefab polePrefab = null!;
    public IntervalTimer intervalTimer = null!;

    [AllowedUnset("none until a pole takes the ball, and for good on a field without poles")]
    public Pole_ZI? currentPole;

    public int gridWidth = 13;
    public int gridHeight = 15;
    public float minDistanceBetweenPoles = 4f;

    private Action? reattach;

    /// <summary>
    /// Lets the ball go where it is and hangs it on the nearest other pole after the swing delay. The
    /// free ball stays a child of the field, so it goes with the field if the field goes first.
    /// </summary>
    public void SwingToClosestPole()
    {
        playerBall.Transform.SetParent(Transform, worldPositionStays: true);
        intervalTimer.StartTimer(SwingDelay, reattach ??= SpinAroundClosestPole);
    }

    public float GetLeftEdgeX() => Transform.Position.X - ((gridWidth - 1) / 2f);

    /// <summary>A cell position at least <paramref name="minDistanceToPoles"/> from every pole, or the last of a few draws when none was.</summary>
    public Vector3 GetRandomPositionWithinGrid(float minDistanceToPoles)
    {
        var position = Vector3.Zero;
        for (var draw = 0; draw < SpotDraws; draw++)
        {
            position = CellPosition(EngineRandom.Range(0, gridWidth), EngineRandom.Range(0, gridHeight));
            if (FarFromPoles(position, minDistanceToPoles))
            {
                break;
            }
        }

        return position;
    }

    /// <summary>
    /// The pole spots from a field's draws: repeats dropped, then each surviving spot, in draw order,
    /// removes every other one strictly closer than <paramref name="minDistance"/>.
    /// </summary>
    public static List<Vector3> PoleSpots(IEnumerable<Vector3> draws, float minDistance)
    {
        var candidates = new List<Vector3>();
        foreach (var draw in draws)
        {
            if (!candidates.Contains(draw))
            {
                candidates.Add(draw);
            }
        }

        var removed = new bool[candidates.Count];
        for (var c = 0; c < candidates.Count; c++)
        {
            if (removed[c])
            {
                continue;
            }

            for (var d = 0; d < candidates.Count; d++)
            {
                var gap = Vector3.DistanceSquared(candidates[c], candidates[d]);
                if (gap < 1e-10f || removed[d] || MathF.Sqrt(gap) >= minDistance)
                {
                    continue;
                }

                removed[d] = true;
            }
        }

        var spots = new List<Vector3>();
        for (var i = 0; i < candidates.Count; i++)
        {
            if (!removed[i])
            {
                spots.Add(candidates[i]);
            }
        }

        return spots;
    }

    public Pole_ZI? GetClosestPoleToBall()
    {
        var ball = playerBall.Transform.Position;
        Pole_ZI? closest = null;
        var best = float.MaxValue;
        for (var i = 0; i < poles.Count; i++)
        {
            var pole = poles[i];
            if (ReferenceEquals(pole, currentPole) || pole.IsDisabled())
            {
                continue;
            }

            var distance = Vector3.Distance(pole.Transform.Position, ball);
            if (distance < best)
            {
                best = distance;
                closest = pole;
            }
        }

        return closest;
    }

    public void RandomlyPlacePoles()
    {
        var draws = new List<Vector3>(PoleDraws);
        for (var i = 0; i < PoleDraws; i++)
        {
            var column = EngineRandom.Range(0, gridWidth);
            var row = EngineRandom.Range(0, gridHeight);
            draws.Add(CellPosition(column, row));
        }

        foreach (var spot in PoleSpots(draws, minDistanceBetweenPoles))
        {
            poles.Add(polePrefab.Instantiate<Pole_ZI>(spot, Quaternion.Identity, Transform));
        }
    }

    public void SpinAroundClosestPole()
    {
        if (GetClosestPoleToBall() is { } pole)
        {
            SpinAroundPole(pole);
        }
    }

    public void SpinAroundPole(Pole_ZI pole)
    {
        currentPole?.Disconnect();
        currentPole = pole;
        pole.SpinAround(playerBall);
    }

    public void HighlightClosestPole() => GetClosestPoleToBall()?.Highlight();

    protected override void Update()
    {
        for (var i = 0; i < poles.Count; i++)
        {
            poles[i].Unhighlight();
            poles[i].CallRotate();
        }

        AfterPolesTurned();
        HighlightClosestPole();
    }

    /// <summary>What the field does each frame once its poles have turned, before the next pole is marked.</summary>
    protected virtual void AfterPolesTurned()
    {
    }

    protected Vector3 CellPosition(int column, int row)
        => GridUtility_ZI.GridToWorldPosition(column, row, gridWidth, gridHeight, tileSize, Transform.Position);

    private bool FarFromPoles(Vector3 position, float minDistance)
    {
        for (var i = 0; i < poles.Count; i++)
        {
            if (Vector3.Distance(poles[i].Transform.Position, position) < minDistance)
            {
                return false;
            }
        }

        return true;
    }
}
