namespace Game.Games.CastleBattle.Enemies;

/// <summary>A health bar drawn by its own fill material's "_fillAmount".</summary>
public sealed class HorizontalFillerController_GX : FillBar
{
}
