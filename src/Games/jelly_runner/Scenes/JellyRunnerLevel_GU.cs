/*
 * Creates a level's objects and wires them together. Build makes the stage and manager first, then
 * the player's course, then each runner with the component that drives it. It only fills in
 * references: GameManager_GU draws the colours in GameInit, and the Init methods of both sides use
 * these references later. The two sides share one colour setter and one wall manager, while the
 * rival's course does not exist until Enemy_GU.Init copies the player's.
 */
using Game.Framework.Behaviours;
using Game.Framework.LevelRoad;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.JellyRunner.Jelly;
using Game.Games.JellyRunner.Level;
using Game.Games.JellyRunner.Race;

namespace Game.Games.JellyRunner.Scenes;

/// <summary>
/// A jelly runner level: the player's course with its walls, the rival beside it on a copy, the two
/// runners, the follow camera and the colour bar. Built in the order the set-up needs: the walls
/// are coloured before the rival copies the course.
/// </summary>
public static class JellyRunnerLevel_GU
{
    public const string ObstacleLayerName = "JellyObstacle";
    public const int ObstacleLayer = 8;

    public static void Build(JellyRunnerData_GU data, CourseData_GU course)
    {
        Layers.Define(ObstacleLayer, ObstacleLayerName);
        // The second argument is the fallback colour, given again here although the data class has
        // its own default string.
        var sky = DesignerData.HexColour(data.sky, new Color32(143, 211, 244), "jelly sky").ToColor();
        var stage = LevelStage.Build(StageLook.Default with
        {
            CameraPosition = DesignerData.Vec3(data.cameraPosition, new Vector3(8f, 11f, -11f)),
            FieldOfView = data.fieldOfView,
            Background = sky,
            Ambient = new Color(0.55f, 0.55f, 0.6f),
            FarClipPlane = 400f,
        });
        var angles = DesignerData.Vec3(data.cameraAngles, new Vector3(32f, -8f, 0f));
        stage.Camera.Transform.Rotation = Rotations.Euler(angles.X, angles.Y, angles.Z);

        var manager = new GameObject("GameManager").AddComponent<GameManager_GU>();
        manager.levelFadeTransition = stage.Fade;
        // GameInit copies this flag into GameConfig_GU before it draws the colours, which is what
        // makes a test level use its fixed seed.
        manager.isCPI = course.isCPI;
        var colours = new GameObject("LevelColorSetter").AddComponent<LevelColorSetter_GU>();
        manager.levelColorSetter = colours;
        // Other levels leave the field unset, and GameLost tests for that before it calls Fail.
        if (course.isCPI)
        {
            manager.cpiLevelManager = TestLevelFailure(stage);
        }

        var looks = new JellyRunnerPieces_GU(data);
        // Built ahead of both sides, as each needs the course root and the wall manager.
        var (courseRoot, jellies) = Course(course, colours, looks);

        var player = looks.Runner("PlayerRunner", new Vector3(0f, 0f, 0f), DesignerData.HexColour(data.player, new Color32(255, 255, 255), "jelly player"), isPlayer: true);
        player.GameObject.Tag = "Player";
        var (bar, marker) = looks.ColourBar(stage.Camera);
        var camera = stage.Camera.GameObject.AddComponent<BaseCameraFollow>();
        var playerManager = new GameObject("PlayerManager").AddComponent<PlayerManager_GU>();
        // Each reference set here has to be in place before PlayerManager_GU.Init, which uses them
        // without a null test.
        playerManager.person = player;
        playerManager.jellyManager = jellies;
        playerManager.levelColorSetter = colours;
        playerManager.cameraFollow = camera;
        playerManager.gradientMesh = bar;
        playerManager.gradientSlider = marker;
        playerManager.playerObstacleCourse = courseRoot;

        var rival = looks.Runner("RivalRunner", new Vector3(data.rivalOffsetX, 0f, 0f), DesignerData.HexColour(data.rival, new Color32(43, 43, 56), "jelly rival"), isPlayer: false);
        var start = new GameObject("EnemyObstacleStartPosition");
        // The same x as the rival's runner, so the copied lane starts under its feet: with an
        // offset of 12 it spans x 12 to 22, beside the player's 0 to 10.
        start.Transform.Position = new Vector3(data.rivalOffsetX, 0f, 0f);
        var enemy = new GameObject("Enemy").AddComponent<Enemy_GU>();
        enemy.person = rival;
        enemy.jellyManager = jellies;
        enemy.levelColorSetter = colours;
        // This is the player's own course, handed over as the template; Enemy_GU.Init instantiates
        // it at the start position.
        enemy.playerObstacleCourse = courseRoot.GameObject;
        enemy.enemyObstacleStartPosition = start.Transform;
    }

    /// <summary>The player's course: floor, edges, finish, walls and side obstacles, with the manager of its walls beside it.</summary>
    private static (ObstacleCourseManager_GU Course, JellyManager_GU Jellies) Course(CourseData_GU course, LevelColorSetter_GU colours, JellyRunnerPieces_GU looks)
    {
        // Whatever is parented to this root is duplicated for the rival, so the floor, finish,
        // walls and obstacles all go under it.
        var root = new GameObject("PlayerObstacleCourse");
        var manager = root.AddComponent<ObstacleCourseManager_GU>();
        manager.levelColorSetter = colours;
        manager.ground = looks.Floor(root.Transform, course.finishZ);
        manager.finishLine = looks.Finish(root.Transform, course.finishZ);

        // Kept outside the root, so the rival's copy brings no second wall manager with it.
        var jellyManager = new GameObject("JellyManager").AddComponent<JellyManager_GU>();
        jellyManager.levelColorSetter = colours;
        var lane = Person_GU.LaneWidth;
        foreach (var wall in course.walls)
        {
            // Each kind splits the lane's width of 10 differently: Divided into 0 to 5 and 5 to
            // 10, Three at about 3.33 and 6.67, and the default spans it whole. Each also goes
            // into its own list of the wall manager.
            switch (wall.kind)
            {
                case WallData_GU.Divided:
                    var divided = new GameObject("DividedJelly").AddComponent<DividedJelly_GU>();
                    // The group takes the root's space and the walls are then made under the
                    // group, so a copy of the root keeps jellyLeft and jellyRight together.
                    divided.Transform.SetParent(root.Transform, false);
                    divided.jellyLeft = looks.Wall(divided.Transform, 0f, lane / 2f, wall);
                    divided.jellyRight = looks.Wall(divided.Transform, lane / 2f, lane, wall);
                    jellyManager.dividedJellies.Add(divided);
                    break;
                case WallData_GU.Three:
                    var set = new GameObject("SmallJellySet").AddComponent<SmallJellySet_GU>();
                    set.Transform.SetParent(root.Transform, false);
                    set.jellyLeft = looks.Wall(set.Transform, 0f, lane / 3f, wall);
                    set.jellyMiddle = looks.Wall(set.Transform, lane / 3f, 2f * lane / 3f, wall);
                    set.jellyRight = looks.Wall(set.Transform, 2f * lane / 3f, lane, wall);
                    jellyManager.smallJellies.Add(set);
                    break;
                // CourseData_GU.Checked drops unknown kinds, so for checked data this case is the
                // full wall.
                default:
                    jellyManager.jellies.Add(looks.Wall(root.Transform, 0f, lane, wall));
                    break;
            }
        }

        foreach (var obstacle in course.obstacles)
        {
            // Obstacles are registered with no manager; the runner finds them by raycast in
            // MoveSideways.
            looks.Obstacle(root.Transform, obstacle);
        }

        return (manager, jellyManager);
    }

    /// <summary>
    /// Builds the pop-up that GameManager_GU.GameLost brings up through CPILevelManager.Fail.
    /// </summary>
    private static CPILevelManager TestLevelFailure(LevelStage stage)
    {
        var go = new GameObject("CPILevelManager");
        go.AddComponent<IntervalTimer>();
        var cpi = go.AddComponent<CPILevelManager>();
        var popup = UiKit.Rect("FailPopUp", stage.Content, new Vector2(0f, 200f), new Vector2(760f, 300f));
        UiKit.Picture(popup, UiKit.Rounded, new Color(0.55f, 0.12f, 0.16f, 0.92f));
        UiKit.Text(UiKit.Stretched("FailText", popup.Transform), "RIVAL WINS", new TextStyle(96f, Color.White));
        popup.Transform.LocalScale = new Vector3(0.3f);
        // Hidden until the failure; the component that holds it sits on the other object, which
        // stays active.
        popup.GameObject.SetActive(false);
        go.AddComponent<CPIFailUI>().failUI = popup;
        return cpi;
    }
}
