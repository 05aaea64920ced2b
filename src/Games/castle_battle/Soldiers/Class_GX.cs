namespace Game.Games.CastleBattle.Soldiers;

/// <summary>A soldier's class, set by class changer blocks.</summary>
public enum Class_GX
{
    Regular = 0,
    Archer = 1,
    Tank = 2,
    Swordsman = 3,
}
