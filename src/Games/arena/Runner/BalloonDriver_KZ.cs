using Game.Framework.Behaviours;
using Game.Framework.Lifecycle;
using Game.Framework.SceneKit;

namespace Game.Games.Arena.Runner;

/// <summary>
/// Plays a balloon runner: sets the balloon up with a death that loses the level, then moves it each
/// physics step with the finger's state and its sideways movement, from the first touch on (a balloon
/// left alone would rise at once), while the camera follows its height and progress.
/// </summary>
public class BalloonDriver_KZ : GameManagerControlledObject
{
    public BalloonManager_KZ? balloon;
    public BaseLeftAndRightSlideInput? slideInput;
    public ForwardUpdownCamera? cameraFollow;

    [NotCopied]
    private float pendingInput;

    [NotCopied]
    private bool touchedOnce;

    public override void Init()
    {
        if (!Alive(balloon))
        {
            Log.Warning("The balloon runner has no balloon");
            return;
        }

        balloon.Init(Died);
        if (Alive(cameraFollow))
        {
            cameraFollow.Init(balloon.Transform.Position);
        }
    }

    protected override void Update()
    {
        touchedOnce |= GameInput.GetMouseButton(0) || GameInput.GetMouseButtonDown(0);
        if (!Alive(slideInput))
        {
            return;
        }

        // In reference pixels, so a drag across the screen steers the same in any window size.
        var moved = slideInput.GetInput();
        var width = GameInput.ScreenWidth;
        pendingInput += width > 0 ? moved * PortraitCanvas.ReferenceResolution.X / width : moved;
    }

    protected override void FixedUpdate()
    {
        if (!Alive(balloon))
        {
            return;
        }

        if (gameStarted && !gameEnded && touchedOnce)
        {
            balloon.Move(GameInput.GetMouseButton(0), pendingInput);
        }

        pendingInput = 0f;
        if (Alive(cameraFollow))
        {
            var at = balloon.Transform.Position;
            cameraFollow.SetCamForwardUpdown(at.Y, at.Z);
        }
    }

    private void Died()
    {
        if (gameStarted && !gameEnded)
        {
            Loose(-1f);
        }
    }
}
