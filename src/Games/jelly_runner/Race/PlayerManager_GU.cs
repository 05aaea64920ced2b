using Game.Framework.Behaviours;
using Game.Games.JellyRunner.Level;

namespace Game.Games.JellyRunner.Race;

/// <summary>The player's side: the finger's x picks the runner's lane and colour, the camera follows, the bar's marker shows where it stands.</summary>
public sealed class PlayerManager_GU : RaceSide_GU
{
    public float screenWidth;
    public BaseCameraFollow? cameraFollow;
    public Renderer? gradientMesh;
    public GradientSlider_GU? gradientSlider;
    public ObstacleCourseManager_GU? playerObstacleCourse;

    public override void Init()
    {
        var runner = person!;
        cameraFollow!.Init(runner.Transform.Position);
        screenWidth = GameInput.ScreenWidth;
        runner.Init(jellyManager!, levelColorSetter!, playerObstacleCourse!.finishLine);
        var bar = gradientMesh!.Material;
        bar.SetColor(Material.Color1Property, levelColorSetter!.color1.ToColor());
        bar.SetColor(Material.Color2Property, levelColorSetter.color2.ToColor());
    }

    /// <summary>The finger's x as a share of the screen's width, not clamped.</summary>
    public float GetXPositionOnScreenIn01Range() => screenWidth > 0f ? GameInput.PointerPosition.X / screenWidth : 0f;

    protected override bool DancesAtTheEnd(bool levelWon) => levelWon;

    protected override void FixedUpdate()
    {
        if (!gameStarted || gameEnded)
        {
            return;
        }

        var runner = person!;
        if (GameInput.GetMouseButton(0))
        {
            runner.SetTargetValueOnRange(GetXPositionOnScreenIn01Range());
        }

        cameraFollow!.SetCam(runner.Transform.Position.Z);
        runner.FixedTick();
        var marker = gradientSlider!;
        marker.PositionSliderBasedOnValueOnRange(runner.valueOnRange);
        marker.ColorSliderSprite(runner.personColor);
    }
}
