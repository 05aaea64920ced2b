using Game.Framework.LevelRoad;

namespace Game.Framework.SceneKit;

/// <summary>
/// What every level scene stands on: the main camera, a directional light, and the portrait canvas
/// with, from the bottom up, the game's content layer, the win panel and the black panel the manager
/// fades through; over every canvas, the hidden notice that no advert can be served.
/// </summary>
public sealed class LevelStage
{
    private LevelStage(Camera camera, Transform content, CanvasGroup fade, ContinueOnWin continueAfterWin)
    {
        Camera = camera;
        Content = content;
        Fade = fade;
        ContinueAfterWin = continueAfterWin;
    }

    public Camera Camera { get; }

    /// <summary>
    /// Where the game's own interface goes: a full-screen layer under the win and fade panels, so
    /// nothing built in it draws over them or takes a tap meant for the continue.
    /// </summary>
    public Transform Content { get; }

    /// <summary>The manager's fade panel (its <c>levelFadeTransition</c>).</summary>
    public CanvasGroup Fade { get; }

    public ContinueOnWin ContinueAfterWin { get; }

    /// <summary>The notice that an advert cannot be served shows over every canvas of a game.</summary>
    public const int NoticeSortOrder = 100;

    /// <summary>Builds the stage in the scene being built.</summary>
    public static LevelStage Build(StageLook look)
    {
        RenderSettings.AmbientLight = look.Ambient;
        var camera = BuildCamera(look);
        BuildLight(look);
        var canvas = PortraitCanvas.Create("Canvas");
        var content = UiKit.Stretched("Content", canvas.Transform);
        var next = ContinueOnWin.Build(canvas.Transform, look.WinTitle);
        var fade = FadePanel(canvas.Transform);
        NoVideoNotice.Build(PortraitCanvas.Create("NoticeCanvas", NoticeSortOrder).Transform);
        return new LevelStage(camera, content.Transform, fade, next);
    }

    /// <summary>The full-screen black panel, hidden and transparent until a fade shows it.</summary>
    public static CanvasGroup FadePanel(Transform canvas)
    {
        var panel = UiKit.Stretched("LevelFadeTransition", canvas);
        panel.GameObject.AddComponent<Image>().Color = Color.Black;
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        panel.GameObject.SetActive(false);
        return group;
    }

    private static Camera BuildCamera(StageLook look)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = look.CameraPosition;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = look.FieldOfView;
        camera.BackgroundColor = look.Background;
        camera.FarClipPlane = look.FarClipPlane;
        return camera;
    }

    private static void BuildLight(StageLook look)
    {
        var go = new GameObject("Directional Light");
        go.Transform.Rotation = Rotations.Euler(look.LightAngles.X, look.LightAngles.Y, look.LightAngles.Z);
        go.AddComponent<Light>().Intensity = look.LightIntensity;
    }
}
