/*
 * Selects whether Image draws its whole rectangle or the FillAmount share.
 */
namespace Engine.UI;

public enum ImageType
{
    Simple,
    Filled,
}
