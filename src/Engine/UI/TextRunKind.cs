/*
 * Says which parts of a TextRun carry meaning for its reader.
 */
namespace Engine.UI;

public enum TextRunKind
{
    Text,
    Sprite,
    LineBreak,
}
