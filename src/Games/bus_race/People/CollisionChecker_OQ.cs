namespace Game.Games.BusRace.People;

/// <summary>Fans of rays about the vertical axis: a free way round something, and whether anything stands ahead.</summary>
public static class CollisionChecker_OQ
{
    /// <summary>The first of d, d turned by ∓30° and ∓60° whose ray of <paramref name="checkDistance"/> meets nothing; −d when all do.</summary>
    public static Vector3 GetValidDirection(Vector3 origin, Vector3 direction, float checkDistance)
    {
        for (var k = 0; k <= 60; k += 30)
        {
            var left = Turn(direction, -k);
            if (!Physics.Raycast(origin, left, checkDistance))
            {
                return left;
            }

            var right = Turn(direction, k);
            if (!Physics.Raycast(origin, right, checkDistance))
            {
                return right;
            }
        }

        return -direction;
    }

    /// <summary>Whether any of the rays at 0°, ±10° … ±80° from <paramref name="direction"/> meets something on the mask within <paramref name="checkDistance"/>.</summary>
    public static bool IsThereAnObjectInFront(Vector3 origin, Vector3 direction, float checkDistance, int layerMask)
    {
        for (var k = 0; k <= 80; k += 10)
        {
            if (Physics.Raycast(origin, Turn(direction, -k), checkDistance, layerMask)
                || Physics.Raycast(origin, Turn(direction, k), checkDistance, layerMask))
            {
                return true;
            }
        }

        return false;
    }

    private static Vector3 Turn(Vector3 direction, float degrees) => Vector3.Transform(direction, Rotations.Euler(0f, degrees, 0f));
}
