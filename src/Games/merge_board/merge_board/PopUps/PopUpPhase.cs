namespace Game.Games.MergeBoard.PopUps;

/// <summary>Where a floating number is in its flight.</summary>
internal enum PopUpPhase
{
    Idle,
    Rising,
    Flattening,
}
