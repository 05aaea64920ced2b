namespace Game.Framework.Editor;

/// <summary>A level file: the placed objects in scene order.</summary>
public sealed class LevelEditor
{
    public List<EditorObject.Data> editorObjects = new();
}
