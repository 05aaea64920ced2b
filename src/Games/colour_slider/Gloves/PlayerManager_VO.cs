using Game.Framework.Behaviours;
using Game.Framework.Lifecycle;
using Game.Games.ColourSlider.Kit;

namespace Game.Games.ColourSlider.Gloves;

/// <summary>
/// The runner: it runs forward on its own while the level is on, its gloves take the slider's
/// colour, a wall of that colour breaks on contact, and any other wall stops it and knocks it back.
/// </summary>
public sealed class PlayerManager_VO : GameManagerControlledObject
{
    public BaseHealthManager? healthManager;
    public GloveManager_VO? gloveManager;
    public SliderManager_VO? sliderManager;
    public LevelColorSetter_VO? levelColorSetter;
    public WallManager_VO? wallManager;
    public BaseCameraFollow? cameraFollow;
    [Game.Framework.SceneKit.AllowedUnset("taken from the runner's own object at Init")]
    public Rigidbody? rigidbody;
    public float playerSpeed = 10f;
    public float backwardBumpForce = 16f;
    public Color32 currentColor;

    [NotCopied]
    private Action? onSlider;

    public override void Init()
    {
        cameraFollow!.Init(Transform.Position);
        levelColorSetter!.GenerateNewColors();
        wallManager!.Init();
        rigidbody = GetComponent<Rigidbody>();
        onSlider ??= SliderValueChanged;
        sliderManager!.Init(onSlider);
        SliderValueChanged();
    }

    public void SliderValueChanged() => PlayerColorGuess(sliderManager!.GetValue());

    public void PlayerColorGuess(float t)
    {
        currentColor = levelColorSetter!.GuessColorFromSliderValue(t);
        gloveManager!.currentColor = currentColor;
        gloveManager.ChangeMeshColors(currentColor);
        if (wallManager!.currentWall is not null)
        {
            wallManager.SetGloveColor(currentColor);
        }

        CheckIfCurrentWallColorIsMatched();
    }

    public void CheckIfCurrentWallColorIsMatched()
    {
        if (wallManager!.currentWall is not { } wall)
        {
            return;
        }

        if (ColorChecker_VO.CheckIfColorsAreClose(currentColor, wall.color))
        {
            wall.ColorMatched();
        }
        else
        {
            wall.ColorUnMatched();
        }
    }

    public void TryPunch(Wall_VO wall)
    {
        if (ColorChecker_VO.CheckIfColorsAreClose(currentColor, wall.color))
        {
            wall.Break();
        }
    }

    public void Punch(Wall_VO wall) => wall.Break();

    /// <summary>
    /// The body is placed each step, so the knock-back's velocity is added to the step by hand; the
    /// body's drag lets it die away and the runner comes on at its own speed again.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!gameStarted || gameEnded || rigidbody is null)
        {
            return;
        }

        cameraFollow!.SetCam(Transform.Position.Z);
        var dt = Time.FixedDeltaTime;
        rigidbody.MovePosition(rigidbody.Position + new Vector3(0f, 0f, dt * playerSpeed) + (rigidbody.Velocity * dt));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Wall_VO.WallTag) && other.GameObject.GetComponentInParent<Wall_VO>() is { } wall)
        {
            TryPunch(wall);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Wall_VO.WallTag) || collision.GameObject.GetComponentInParent<Wall_VO>() is not { } wall)
        {
            return;
        }

        if (ColorChecker_VO.CheckIfColorsAreClose(currentColor, wall.color))
        {
            wall.Break();
        }
        else
        {
            rigidbody!.Velocity = Vector3.Zero;
            rigidbody.AddForce(new Vector3(0f, 0f, -backwardBumpForce), ForceMode.Impulse);
        }
    }
}
