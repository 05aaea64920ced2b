/*
 * Keys linking objects to theme rows; numbering starts at 1, so an unset field, 0, matches no name
 * here.
 */
namespace Game.Framework.Colors;

/// <summary>Kinds of themed objects.</summary>
public enum ColoredObjectNames
{
    Person = 1,
    Enemy = 2,
    TreeLeaves = 3,
    TreeTrunk = 4,
    Ground = 5,
    SpikeHole = 6,
    Lava = 7,
    Addition = 8,
    Division = 9,
    DeactiveEffector = 10,
    Peg = 11,
    Background = 12,
    SawBlade = 13,
    GroundDetail = 14,
    BackgroundObject = 15,
    CutInside = 16,
    Harmful = 17,
}
