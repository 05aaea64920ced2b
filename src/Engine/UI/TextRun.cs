using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// A piece of a parsed text: characters in one style, an inline sprite (index into the text's
/// sprite sheet, -1 when a named sprite is missing) or a line break. <see cref="Color"/> is set
/// by a colour tag; without one the text's own colour applies.
/// </summary>
public readonly record struct TextRun(TextRunKind Kind, string Content, Color? Color, bool Bold, int SpriteIndex = -1);
