namespace Game.Games.Arena.Balls;

/// <summary>Told about a ball just created.</summary>
public delegate void BallCallback(Ball_KZ ball);
