/*
 * Builds the tap runner's level: stage and top bar first, then the course, the floor and the
 * player with its scythe. Unlike the slide runner, the ground is a child of the player, so nothing
 * here depends on how long the course is and the end that Lay returns is not used. The player step
 * searches the scene by tag, so it has to come after the course.
 */
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Games.Scythe.Tap;

namespace Game.Games.Scythe.Scenes;

/// <summary>The tap runner: a course of tufts, berries and spikes, and the runner whose scythe swings at each tap. It runs on for ever.</summary>
public static class TapRunnerScene_XA
{
    public const string Hint = "Tap to swing";

    public static void Build(ScytheData_XA data)
    {
        var looks = data.looks;
        var course = data.tapCourse;
        var stage = ScythePieces_XA.Stage(looks, new Vector3(0f, 9f, -8f), new Vector3(0f, 0f, 6f));
        ScythePieces_XA.TopBar(stage, looks, Hint);
        var tuftMaterial = new Material(ScythePieces_XA.Colour(looks.tuft, new Color(0.5f, 0.82f, 0.3f), "tuft"), MaterialKind.Lit, "Tuft");
        // The callback places nothing, so a woman in the course data costs only a warning.
        CourseBuilder_XA.Lay(course, looks, ScythePieces_XA.Tuft(tuftMaterial, touchable: true), static _ => Log.Warning("The tap runner has no women; a 'w' in its course is skipped"));
        ScythePieces_XA.Floor(0f, 100_000f);
        Player(looks, course);
    }

    private static void Player(LooksData_XA looks, CourseData_XA course)
    {
        var go = new GameObject("Player") { Tag = ScytheTags_XA.Player };
        go.AddComponent<MyInputManager>();
        // The runner base is a component of its own here, beside the player manager, whereas the
        // slide runner's manager derives from it.
        var runner = go.AddComponent<BaseRunnerObject>();
        runner.player = go;
        // Takes an object already tagged LevelEnd, or makes an empty one, so endObj is set even
        // when the course has no finish.
        runner.endObj = GameObject.FindWithTag(ScytheTags_XA.LevelEnd) ?? new GameObject("LevelEnd") { Tag = ScytheTags_XA.LevelEnd };
        var player = go.AddComponent<TapHoldPlayerManager_XA>();
        player.forwardSpeed = course.forwardSpeed;

        // The ground runs along with the runner, so the run never reaches its edge.
        var colour = ScythePieces_XA.Colour(looks.groundLight, new Color(0.37f, 0.68f, 0.24f), "light ground");
        // Reaches from 20 behind the player to 100 ahead, with its top at y = 0.
        MeshKit.Cube("Ground", colour, go.Transform, new Vector3(0f, -0.05f, 40f), new Vector3(12f, 0.1f, 120f));
        var model = ScythePieces_XA.Runner(looks, go.Transform, "RunnerModel");
        // The empty callback leaves the model still: the clip supplies a 0.3 long "Swing" without
        // a pose.
        player.anim = ScythePieces_XA.Animated(model, "Swing", 0.3f, _ => { });

        var holder = new GameObject("ScytheController");
        holder.Transform.SetParent(go.Transform, false);
        var (scythe, marker, blade) = ScythePieces_XA.Scythe(looks, holder.Transform, new Vector3(0f, 0.6f, 0.2f), Vector3.UnitZ);
        var manager = holder.AddComponent<TapScytheManager_XA>();
        manager.scythePoleParent = scythe;
        manager.scytheHeadTransform = marker;
        manager.scytheHeadManager = blade;
        player.scytheManager = manager;
    }
}
