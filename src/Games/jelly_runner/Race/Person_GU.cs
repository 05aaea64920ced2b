/*
 * Moves one runner and lets its colour decide how the walls treat it. PlayerManager_GU and
 * Enemy_GU call Init from their own Init, then during the race set a target lane value while the
 * button is down and call FixedTick on each physics step. The trigger callbacks keep onJelly,
 * which FixedTick turns into a target speed, and break walls of a matching colour. Init has to
 * come first, since the tick reads the colour setter and startXPos it stores.
 */
using Game.Framework.Behaviours;
using Game.Framework.SceneKit;
using Game.Games.JellyRunner.Jelly;
using Game.Games.JellyRunner.Level;

namespace Game.Games.JellyRunner.Race;

/// <summary>
/// A runner: its place across the lane (0 to 1) is also its colour on the level's line. A wall of
/// its colour breaks with a shockwave; inside any other it slows to its slowest.
/// </summary>
public sealed class Person_GU : ScriptComponent
{
    public const float maxSpeed = 20f;
    public const float normalSpeed = 10f;
    /// <summary>
    /// Speed units per second: dropping from 20 to 5 takes 0.3 seconds.
    /// </summary>
    public const float maxSpeedAcceleration = 50f;
    /// <summary>
    /// Wider than the whole 0 to 1 range, so SmoothValueOnRangeChange lands on the target in one
    /// call: going from 0.1 to 0.9 needs only 0.8.
    /// </summary>
    public const float maxValueOnRangeChange = 2f;
    public const float timeOnJellyWithCorrectColor = 0.5f;
    public const float maxXPosChange = 5f;

    /// <summary>The lane's width in world units: value v stands at startXPos + LaneWidth v.</summary>
    public const float LaneWidth = 10f;

    public const float ShockwaveStartScale = 0.1f;
    public const float ShockwaveEndScale = 20f;
    public const float ShockwaveSeconds = 0.5f;

    [AllowedUnset("given by Init")]
    public JellyManager_GU? jellyManager;

    [AllowedUnset("given by Init")]
    public LevelColorSetter_GU? levelColorSetter;
    public Color32 personColor;
    public float speed;
    public float targetSpeed;
    /// <summary>
    /// Enemy_GU raises this to 10 on a test level before it calls Init.
    /// </summary>
    public float minSpeed = 5f;
    public float valueOnRange;
    public float targetValueOnRange;
    public float startXPos;
    public Renderer? mesh;
    public TrailRenderer? trailRenderer;
    public BaseRunnerObject? runnerObject;
    public CharacterModel_GU? characterModel;
    public LayerMask colliderLayerMask;
    public GameObject? shockwaveSphere;
    public bool onJelly;
    /// <summary>
    /// Seconds of unbroken colour match, summed by OnTriggerStay and set back to 0 by a mismatch.
    /// </summary>
    public float onJellyWithCorrectColorTime;
    public Ray collisionCheckRay;
    public RaycastHit collisionCheckRayHit;

    [AllowedUnset("taken by Init")]
    public Rigidbody? rigidbody;

    [NotCopied]
    private Tween shockwave;

    public void Init(JellyManager_GU jellies, LevelColorSetter_GU colours, GameObject? finishLine)
    {
        rigidbody = GetComponent<Rigidbody>();
        jellyManager = jellies;
        levelColorSetter = colours;
        // The runner must already stand at its lane's left edge here, because each later lane
        // place is measured from this x.
        startXPos = Transform.Position.X;
        targetSpeed = onJelly ? minSpeed : maxSpeed;
        SetPersonColor();
        // Without a parent the sphere stays where the wall broke while the runner moves on.
        shockwaveSphere!.Transform.SetParent(null, true);
        var runner = runnerObject!;
        runner.endObj = finishLine;
        runner.Setup();
    }

    /// <summary>One physics step: lane, forward move, colour, speed.</summary>
    public void FixedTick()
    {
        var dt = Time.FixedDeltaTime;
        SmoothValueOnRangeChange();
        var x = MoveSideways();
        // The value is read back from the x reached, so colour and place agree: from startXPos 0,
        // a target of 0.8 asks for x 8, but an obstacle at x 6 leaves 0.6.
        valueOnRange = (x - startXPos) / LaneWidth;
        speed = Mathx.MoveTowards(speed, targetSpeed, maxSpeedAcceleration * dt);
        Transform.Position += new Vector3(0f, 0f, speed * dt);
        SetPersonColor();
        characterModel!.SetRunSpeed(speed);
        // Runs after the speed change above, so a new onJelly state affects the speed from the
        // next step on.
        SetSpeedBasedOnWeatherOnJelly();
        if (Alive(trailRenderer))
        {
            trailRenderer.Material.Color = personColor.ToColor();
        }
    }

    /// <summary>
    /// The clamp is needed because PlayerManager_GU passes the finger's share of the screen
    /// unclamped; 1.2 becomes 1.
    /// </summary>
    public void SetTargetValueOnRange(float v) => targetValueOnRange = Math.Clamp(v, 0f, 1f);

    public void SetValueOnRange(float v) => valueOnRange = v;

    public float GetValueOnRange() => valueOnRange;

    public Color32 GetPersonColor() => personColor;

    public void UpdateTick() => CheckEnd();

    public void CheckEnd() => runnerObject!.CheckEnd();

    public void CharacterRun() => characterModel!.Run();

    public void CharacterModelDance() => characterModel!.StartDancing();

    public void CharacterModelDefeated() => characterModel!.Defeated();

    public void SmoothSpeedChange() => speed = Mathx.MoveTowards(speed, targetSpeed, maxSpeedAcceleration * Time.FixedDeltaTime);

    public void SmoothValueOnRangeChange() => valueOnRange = Mathx.MoveTowards(valueOnRange, targetValueOnRange, maxValueOnRangeChange);

    public void SetSpeedBasedOnWeatherOnJelly() => targetSpeed = onJelly ? minSpeed : maxSpeed;

    public void MoveHorizontalWithRigidbody()
    {
        var p = Transform.Position;
        var to = new Vector3(startXPos + (LaneWidth * valueOnRange), p.Y, p.Z);
        if (Alive(rigidbody))
        {
            rigidbody.MovePosition(to);
        }
        else
        {
            Transform.Position = to;
        }
    }

    public void DestroyJelly(Jelly_GU jelly)
    {
        // Cleared here so that the speed can recover without waiting for OnTriggerExit.
        onJelly = false;
        jelly.StartDestroyingJelly();
    }

    public void SetJellyFeedbackBasedOnColor()
    {
        // With no live current wall there is nothing to give feedback on.
        var jelly = jellyManager?.currentJelly;
        if (!Alive(jelly))
        {
            return;
        }

        var howClose = ColorChecker_GU.HowCloseIsTheColor(personColor, jelly.GetColor());
        jelly.SetOutlineBasedOnHowClose(howClose);
        jelly.SetBobAmountBasedOnHowCloseTheColor(howClose);
    }

    /// <summary>
    /// A difference sum of 17 gives 20, 25 gives 10 and 33 gives minSpeed. The choice lasts until
    /// SetSpeedBasedOnWeatherOnJelly next writes targetSpeed.
    /// </summary>
    public void SetSpeedBasedOnJellyColorMatch(Color32 colour) => targetSpeed = ColorChecker_GU.HowCloseIsTheColor(personColor, colour) switch
    {
        ColorChecker_GU.Match => maxSpeed,
        ColorChecker_GU.Near => normalSpeed,
        _ => minSpeed,
    };

    public void SetPersonColor()
    {
        personColor = levelColorSetter!.GuessColorFromSliderValue(valueOnRange);
        mesh!.Material.Color = personColor.ToColor();
    }

    public void CreateShockWave()
    {
        var sphere = shockwaveSphere!.Transform;
        // The previous tween is stopped first, or two of them would drive the scale when walls
        // break less than half a second apart.
        shockwave.Kill();
        sphere.Position = Transform.Position;
        sphere.LocalScale = new Vector3(ShockwaveStartScale);
        shockwave = sphere.ScaleTo(ShockwaveEndScale, ShockwaveSeconds);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (JellyOf(other) is not { } jelly)
        {
            return;
        }

        // Set before the colour test, because Break clears the flag again; in the other order a
        // broken wall would leave the runner slow.
        onJelly = true;
        if (ColorChecker_GU.HowCloseIsTheColor(personColor, jelly.jellyColor) == ColorChecker_GU.Match)
        {
            Break(jelly);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (JellyOf(other) is not { } jelly)
        {
            return;
        }

        // Repeated on each stay, so the flag comes back if leaving another wall has just cleared
        // it.
        onJelly = true;
        var matched = ColorChecker_GU.HowCloseIsTheColor(personColor, jelly.jellyColor) == ColorChecker_GU.Match;
        jelly.bobAmount = matched ? 10f : 0f;
        if (!matched)
        {
            // One mismatched step discards the time gathered so far.
            onJellyWithCorrectColorTime = 0f;
            return;
        }

        onJellyWithCorrectColorTime += Time.FixedDeltaTime;
        // Covers a runner that entered in the wrong colour and changed inside the wall: the match
        // has to hold for more than half a second.
        if (onJellyWithCorrectColorTime > timeOnJellyWithCorrectColor)
        {
            Break(jelly);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (JellyOf(other) is not { } jelly)
        {
            return;
        }

        onJelly = false;
        jelly.ExitFromJelly();
    }

    private void Break(Jelly_GU jelly)
    {
        CreateShockWave();
        DestroyJelly(jelly);
    }

    /// <summary>The x the runner reaches this step: its lane place, or where a side obstacle stops it.</summary>
    private float MoveSideways()
    {
        var p = Transform.Position;
        var targetX = startXPos + (LaneWidth * valueOnRange);
        // The sign picks the ray's direction and the size its length. At zero no ray is cast and
        // the runner keeps its x.
        var d = targetX - p.X;
        if (d > 0f)
        {
            var right = Transform.Right;
            // Normalising is skipped for a vector of almost no length, which has no usable
            // direction.
            collisionCheckRay = new Ray(p, right.Length() > 0.00001f ? Vector3.Normalize(right) : Vector3.Zero);
        }
        else if (d < 0f)
        {
            collisionCheckRay = new Ray(p, new Vector3(-1f, 0f, 0f));
        }

        var x = targetX;
        // The ray is only as long as the move, so an obstacle beyond the target place does not
        // count. Triggers are ignored, which leaves them to the OnTrigger callbacks.
        if (d != 0f && Physics.Raycast(collisionCheckRay, out collisionCheckRayHit, MathF.Abs(d), colliderLayerMask, QueryTriggerInteraction.Ignore))
        {
            x = collisionCheckRayHit.Point.X;
        }

        Transform.Position = new Vector3(x, p.Y, p.Z);
        return x;
    }

    /// <summary>
    /// Null for a collider without the tag, and also for a tagged one without the component; the
    /// callbacks return early on both.
    /// </summary>
    private static Jelly_GU? JellyOf(Collider other) =>
        other.GameObject.Tag == GameConfig_GU.JELLY ? other.GetComponent<Jelly_GU>() : null;
}
