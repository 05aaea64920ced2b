/*
 * Exercises LevelCreator: saving placed objects to a level file, loading them back, refusing bad
 * file names, and pausing with P while editing. Every test shares the host and log fields, which
 * xUnit creates afresh per test, and most obtain a ready editor from Editor(). Objects count as
 * part of a level through their EditorObject component, which Marked() attaches both to
 * hand-placed objects and to those the prefabs produce.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Game.Framework.Editor;

namespace Game.Tests.Framework;

public sealed class LevelEditorTests : GameTest
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();

    public override void Dispose()
    {
        // The time scale is static and these tests change it, so it is reset here to keep a paused
        // clock from leaking into the next test.
        Time.TimeScale = 1f;
        log.Dispose();
        host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Fills in the prefab table before calling Init. Only the prop is flagged isStatic, so props
    /// go under the statics parent on load while towers stay outside it.
    /// </summary>
    private static LevelCreator Editor(GameObject? statics = null)
    {
        var go = new GameObject("Editor");
        var c = go.AddComponent<LevelCreator>();
        c.createLevel = true;
        c.statics = statics;
        c.prefabTypes.Add(new PrefabTypePrefab { prefabType = PrefabType.prop, prefab = new Prefab("Prop", () => Marked(PrefabType.prop)), isStatic = true });
        c.prefabTypes.Add(new PrefabTypePrefab { prefabType = PrefabType.tower, prefab = new Prefab("Tower", () => Marked(PrefabType.tower)) });
        c.Init();
        return c;
    }

    private static GameObject Marked(PrefabType type)
    {
        // The EditorObject carries the prefab type, which is what lets a saved object be matched
        // with its prefab when the level is loaded.
        var go = Primitives.Create(PrimitiveType.Cube, name: type.ToString());
        go.AddComponent<EditorObject>().data.prefabType = type;
        return go;
    }

    [Fact]
    public void A_saved_level_loads_back_with_statics_under_their_parent()
    {
        var editor = Editor(new GameObject("Statics"));
        var a = Marked(PrefabType.prop);
        a.Transform.Position = new Vector3(1, 2, 3);
        Marked(PrefabType.tower).Transform.Position = new Vector3(-4, 0, 0);
        Marked(PrefabType.prop);
        editor.SaveLevel("7");
        // Two props and one tower were placed, so the save logs the count "3", and the line right
        // after it must report the written file.
        var countAt = log.Lines.ToList().IndexOf("3");
        Assert.True(countAt >= 0 && log.Lines.Skip(countAt + 1).First().StartsWith("File Written ", StringComparison.Ordinal));

        editor.DestroyAll();
        // The check for an empty scene comes after a frame has passed, so that destruction has
        // taken effect. Without an empty scene, the count of three after loading would prove
        // nothing.
        host.Step();
        Assert.Empty(GameObject.FindObjectsByType<EditorObject>());

        Assert.True(editor.LoadLevel(7));
        Assert.Equal(2, editor.statics!.Transform.ChildCount);
        // The prop at (1, 2, 3) was placed first and comes back first in staticList, so the load
        // keeps the order of the props.
        Assert.Equal(new Vector3(1, 2, 3), editor.staticList[0].Transform.Position);
        Assert.Equal(3, GameObject.FindObjectsByType<EditorObject>().Length);

        // A frame later the statics are merged for drawing; the tower is not.
        Assert.False(editor.staticList[0].GetComponent<MeshRenderer>()!.Static);
        host.Step();
        Assert.All(editor.staticList, s => Assert.True(s.GetComponent<MeshRenderer>()!.Static));
        var tower = GameObject.FindObjectsByType<EditorObject>().Single(e => e.data.prefabType == PrefabType.tower);
        Assert.False(tower.GetComponent<MeshRenderer>()!.Static);
    }

    [Theory]
    [InlineData("   ")]
    [InlineData("../../escape")]
    [InlineData("a/b")]
    public void Names_that_are_blank_or_leave_the_folder_are_refused(string name)
    {
        var editor = Editor();
        // Trim turns the blank case into an empty name; the other two reach the editor unchanged.
        editor.SaveLevel(name.Trim());
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("File Written ", StringComparison.Ordinal));
        Assert.True(log.Any(l => l.StartsWith("Refused level file name", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_missing_level_loads_nothing_and_P_pauses_and_resumes()
    {
        var editor = Editor();
        Assert.False(editor.LoadLevel(99));
        Assert.True(log.Contains("This File Does Not Exist"));

        host.KeyDown(Key.P);
        // Both key events are queued before any frame runs, so a press and release within one
        // frame must still toggle the pause. The first tap gives scale 0, the second gives 1
        // again.
        host.KeyUp(Key.P);
        host.Step(2);
        Assert.Equal(0f, Time.TimeScale);
        host.KeyDown(Key.P);
        host.KeyUp(Key.P);
        host.Step(2);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void While_editing_the_time_scale_follows_the_pause_every_frame(bool paused, float scale)
    {
        Editor();
        if (paused)
        {
            host.KeyDown(Key.P);
            host.KeyUp(Key.P);
        }

        host.Step(2);
        // Another script changing the scale is imitated here. One frame later the editor has put
        // back its own value, 1 when running or 0 when paused.
        Time.TimeScale = 0.25f;
        host.Step();

        Assert.Equal(scale, Time.TimeScale);
    }

    [Fact]
    public void Outside_editing_the_time_scale_is_left_alone()
    {
        // With createLevel off, neither the per-frame write nor the P key may touch the scale, so
        // 0.25 survives both.
        Editor().createLevel = false;
        Time.TimeScale = 0.25f;
        host.KeyDown(Key.P);
        host.KeyUp(Key.P);
        host.Step(2);

        Assert.Equal(0.25f, Time.TimeScale);
    }
}
