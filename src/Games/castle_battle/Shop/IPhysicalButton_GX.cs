namespace Game.Games.CastleBattle.Shop;

/// <summary>A button that can stand in the world or in the interface.</summary>
public interface IPhysicalButton_GX : IPhysicalButton
{
}
