namespace Game.Games.FruitDropper.Fruits;

/// <summary>The fruit kinds a level can drop.</summary>
public enum FruitTypes_RI
{
    apple = 1,
    grape = 2,
    watermelon = 3,
}
