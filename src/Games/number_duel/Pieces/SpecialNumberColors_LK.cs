namespace Game.Games.NumberDuel.Pieces;

/// <summary>The two colours every number piece shares: the multipliers' yellow and the grey of a piece left out of a played chain.</summary>
public static class SpecialNumberColors_LK
{
    public static readonly Color32 multiplierColor = new Color(1f, 0.92156863f, 0.015686275f, 1f).ToColor32();

    public static readonly Color32 disableColor = new Color(0.5f, 0.5f, 0.5f, 1f).ToColor32();
}
