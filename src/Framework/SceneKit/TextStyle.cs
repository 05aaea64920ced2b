namespace Game.Framework.SceneKit;

/// <summary>How an interface text looks: size in canvas units, colour, weight and whether it wraps.</summary>
public sealed record TextStyle(float Size, Color Color, bool Bold = true, bool Wrap = true);
