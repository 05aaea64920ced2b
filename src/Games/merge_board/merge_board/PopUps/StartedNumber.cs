namespace Game.Games.MergeBoard.PopUps;

/// <summary>A floating number started this frame: where it stands, its text's width in line heights times its line height, and its line height.</summary>
internal readonly record struct StartedNumber(float X, float Y, float Width, float LineHeight);
