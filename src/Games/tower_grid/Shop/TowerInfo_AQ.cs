namespace Game.Games.TowerGrid.Shop;

/// <summary>One tower the shop can offer: its letter, picture, name and price.</summary>
public sealed record TowerInfo_AQ(char symbol, Sprite sprite, string name, int price);
