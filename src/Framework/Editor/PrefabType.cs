/*
 * Tells apart the kinds of template in the editor's table.
 */
namespace Game.Framework.Editor;

public enum PrefabType
{
    prop = 0,
    tower = 1,
    runpoint = 2,
}
