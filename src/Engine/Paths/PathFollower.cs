using Engine.Core;
using Engine.Maths;

namespace Engine.Paths;

/// <summary>
/// Carries its object along a <see cref="SplinePath"/>: placed at its fraction and turned to face
/// its direction of travel. While <see cref="Follow"/> is on it moves <see cref="Speed"/> units a
/// second of game time; <see cref="Move"/> moves it by a signed distance at any time. Arriving at
/// an end of an open path raises <see cref="EndReached"/> once, with the fraction reached (1 going
/// forward, 0 going back); a closed path has no end.
/// </summary>
public sealed class PathFollower : Behaviour
{
    private SplinePath? path;
    private double fraction;
    private double startFraction;

    /// <summary>Raised once per arrival at an end, with that end's fraction.</summary>
    public event Action<double>? EndReached;

    public SplinePath? Path
    {
        get => path;
        set
        {
            path = value;
            fraction = path?.Normalize(fraction) ?? fraction;
            Place();
        }
    }

    /// <summary>Where the follower starts; setting it puts the follower there.</summary>
    public double StartFraction
    {
        get => startFraction;
        set
        {
            startFraction = path?.Normalize(value) ?? Math.Clamp(value, 0d, 1d);
            Fraction = startFraction;
        }
    }

    /// <summary>Where the follower is now.</summary>
    public double Fraction
    {
        get => fraction;
        set
        {
            fraction = path?.Normalize(value) ?? Math.Clamp(value, 0d, 1d);
            Place();
        }
    }

    /// <summary>Whether it moves by itself each frame.</summary>
    public bool Follow { get; set; } = true;

    /// <summary>Units a second along <see cref="Direction"/> while following; negative goes the other way.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Which way is ahead: where it moves and faces.</summary>
    public PathDirection Direction { get; set; } = PathDirection.Forward;

    /// <summary>Moves by <paramref name="distance"/> units along <see cref="Direction"/> (negative moves back).</summary>
    public void Move(float distance)
    {
        if (path is null || distance == 0f || float.IsNaN(distance))
        {
            return;
        }

        var before = fraction;
        fraction = path.Travel(fraction, distance, Direction);
        Place();
        if (path.Closed)
        {
            return;
        }

        var ahead = (Direction == PathDirection.Forward) == (distance > 0f);
        var end = ahead ? 1d : 0d;
        if (fraction == end && before != end)
        {
            EndReached?.Invoke(end);
        }
    }

    internal void Step(float dt)
    {
        if (Follow && path is not null)
        {
            Move(Speed * dt);
        }
    }

    protected override void OnBehaviourEnabled()
    {
        Runtime.Current.GetSystem<PathSystem>().Add(this);
        Place();
    }

    protected override void OnBehaviourDisabled() => Runtime.Current.GetSystem<PathSystem>().Remove(this);

    private void Place()
    {
        if (path is null || Owner is null)
        {
            return;
        }

        path.Evaluate(fraction, out var position, out var forward);
        var facing = Direction == PathDirection.Forward ? forward : -forward;
        Transform.SetPositionAndRotation(position, Rotations.LookRotation(facing));
    }
}
