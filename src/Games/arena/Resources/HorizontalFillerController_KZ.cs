namespace Game.Games.Arena.Resources;

/// <summary>A health bar drawn by its own fill material's "_fillAmount".</summary>
public sealed class HorizontalFillerController_KZ : FillBar
{
}
