/*
 * Keeps the colours as plain texts, which ScythePieces_XA.Colour turns into colours as pieces are
 * built; its callers pass a fallback close to the default here, such as (0.37, 0.68, 0.24) for
 * groundLight.
 */
namespace Game.Games.Scythe.Scenes;

/// <summary>The scythe game's colours, as "#rrggbb" texts.</summary>
public sealed class LooksData_XA
{
    public string sky = "#9fd3f0";
    public string groundLight = "#5fae3c";
    public string groundDark = "#4a9630";
    public string cut = "#cdb87e";
    public string tuft = "#7fd04e";
    public string pole = "#8a5a2e";
    public string blade = "#dfe4ea";
    public string berry = "#d8283c";
    public string spike = "#6e747c";
    public string runner = "#3c6fd8";
    public string skin = "#f2c9a0";
    public string woman = "#d8508c";
    public string cart = "#a8703a";
    public string flower = "#ffd83c";
    public string text = "#ffffff";
    public string button = "#2f6f4f";
}
