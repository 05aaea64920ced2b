namespace Game.Games.JuiceBar.Blenders;

/// <summary>Called with a juice bottle once it has been collected.</summary>
public delegate void BottleClickCallback_LU(Bottle_LU bottle);
