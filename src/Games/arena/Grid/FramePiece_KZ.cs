namespace Game.Games.Arena.Grid;

/// <summary>A straight piece of the board's frame whose body stretches to the frame's span, so the frame fits any layout.</summary>
public sealed class FramePiece_KZ : ScriptComponent
{
    /// <summary>The drawn and colliding body under the piece's pivot.</summary>
    public Transform? body;

    /// <summary>Top and bottom pieces run along x; side pieces stand from the bottom pivot up to the top one.</summary>
    public bool horizontal;

    /// <summary>Fits the body to the distance between the frame's opposite pivots, overlapping the corners by half a cell each way.</summary>
    public void Fit(float span)
    {
        if (!Alive(body))
        {
            return;
        }

        var scale = body.LocalScale;
        if (horizontal)
        {
            body.LocalScale = scale with { X = span + 1f };
            return;
        }

        body.LocalScale = scale with { Y = span + 1f };
        body.LocalPosition = body.LocalPosition with { Y = span / 2f };
    }
}
