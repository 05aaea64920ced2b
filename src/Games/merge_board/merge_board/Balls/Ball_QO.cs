using System.Globalization;
using Game.Framework.Colors;
using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Economy;
using Game.Games.MergeBoard.ExtraBlocks;
using Game.Games.MergeBoard.Grid;
using Game.Games.MergeBoard.Mechanics;
using Color = Engine.Maths.Color;

namespace Game.Games.MergeBoard.Balls;

/// <summary>
/// One ball: it flies in the board plane at a constant speed, reflects itself off whatever it touches
/// (the physics engine only carries it between contacts) and pays its power times a block's value on
/// every block hit. The manager creates, saves and commands the balls.
/// </summary>
public class Ball_QO : ScriptComponent
{
    public const string BallTag = "Ball";
    public const string WallTag = "Wall";
    public const string RedBlockTag = "RedBlock";
    public const string GoldBlockTag = "GoldBlock";
    public const string ChestTag = "Chest";
    public const string ChestPowerUpTag = "ChestPowerUp";
    public const string MoneyBallTag = "MoneyBall";
    public const string PortalTag = "Portal";

    /// <summary>Below this length a direction counts as none.</summary>
    public const float MinDirectionLength = 1e-5f;

    // ---- motion ----
    public float ballSpeed = 16f;

    public Rigidbody? rigidbody;

    public float deviation = 0.3f;

    /// <summary>The direction of travel, kept unnormalised: deviations accumulate on it.</summary>
    public Vector3 moveDirection;

    public bool ballCanMove = true;

    public bool onlyMoveInCompassDirections;

    public bool onlyMoveVerticallyForTutorial;

    // ---- grid watch ----
    public GridManager_QO? gridManager;

    public bool isWithinGrid = true;

    public float timeOutsideGrid;

    public float timeOutsideGridThreshold = 1f;

    public BallManager_QO? ballManager;

    // ---- power ----
    public float multiplierPowerup = 1f;

    public float baseMultiplier = 1f;

    public int level = 1;

    public bool supportedTo10X;

    public bool isHittingPaused;

    public bool isTripleBall;

    // ---- heat ----
    public float ballHeat;

    public float maxBallHeat = 10f;

    public float heatLossRate = 0.06f;

    // ---- type and abilities (ball types only) ----
    public int ballType = 1;

    public float ballSize = 1f;

    /// <summary>The type list; when unset the manager's is used.</summary>
    [Game.Framework.SceneKit.AllowedUnset("the ball manager's type list stands in")]
    public BallTypesScriptableObject_QO? ballTypesScriptableObject;

    public bool increasingBlockValueOnCollision;

    public bool createClonedBallOnCollision;

    public bool supporter;

    public bool extraMoneyOnCollision;

    // ---- look ----
    public Renderer? mesh;

    public ParticleSystem? ballSpark;

    public GameObject? supportedTo10XEffect;

    public Outline? outline;

    public Color defaultColor = Color.White;

    public Color ballColor = Color.White;

    public GameObject? tripleBallEffects;

    public TrailRenderer? regularTrail;

    public TextMesh? multiplierPowerupText;

    [NotCopied]
    private bool initialised;

    [NotCopied]
    private Vector3 teleportPosition;

    // Portals are entered all the time: the steps are made with the ball, so no entry (not even a
    // ball's first) allocates.
    [NotCopied]
    private readonly Action teleportArrive;

    [NotCopied]
    private readonly Action teleportLeave;

    public Ball_QO()
    {
        teleportArrive = ArriveThroughPortal;
        teleportLeave = LeavePortal;
    }

    /// <summary>The object that scales in the effects: the mesh's parent, or the ball itself.</summary>
    public Transform MeshParent => mesh?.Transform.Parent ?? Transform;

    protected override void Awake()
    {
        rigidbody ??= GetComponent<Rigidbody>();
        if (!initialised)
        {
            initialised = true;
            Init();
        }
    }

    /// <summary>Runs once, when the ball first becomes active.</summary>
    public virtual void Init()
    {
        if (GameConfig_QO.FASTERBALLS)
        {
            ballSpeed *= 1.2f;
        }
        else if (GameConfig_QO.SLOWERBALLS)
        {
            ballSpeed *= 0.8f;
        }
    }

    // ---- set-up and queries ----

    public void SetBallManager(BallManager_QO? m) => ballManager = m;

    public void SetGridManager(GridManager_QO? g) => gridManager = g;

    public void SetLevel(int n) => level = n;

    public int GetLevel() => level;

    public void SetBaseMultiplier(float v) => baseMultiplier = v;

    /// <summary>The manager's multiplier for this ball's type (ball types); plain balls keep theirs.</summary>
    public void SetBaseMultiplierBasedOnBallType()
    {
        if (ballManager is not null)
        {
            baseMultiplier = ballManager.GetBaseMultiplierForBallType(ballType);
        }
    }

    public void SetMultiplierPowerup(float v)
    {
        multiplierPowerup = v;
        UpdateMultiplierText();
    }

    /// <summary>multiplierPowerup × level × baseMultiplier × (10 while supported), in single precision and that order.</summary>
    public float GetPower()
    {
        var power = multiplierPowerup * level;
        power *= baseMultiplier;
        return power * (supportedTo10X ? 10f : 1f);
    }

    public float GetBallSpeed()
    {
        if (GameConfig_QO.PERKSYSTEM)
        {
            return ballSpeed * (ballManager?.upgradableBallSpeedMultiplier ?? 1f);
        }

        if (!GameConfig_QO.BALLTYPES)
        {
            if (ballManager is { slowDown: true })
            {
                return ballSpeed * 0.25f;
            }

            return ballManager is { doubleSpeed: true } ? ballSpeed * 1.5f : ballSpeed;
        }

        return ballSpeed * (ballManager?.GetBallSpeedMultiplierBasedOnType(ballType) ?? 1f);
    }

    public int GetBallType() => ballType;

    public bool IsTripleBall() => isTripleBall;

    public float GetBallHeat() => ballHeat;

    public void ChangeBallHeat(float change) => ballHeat = Mathx.Clamp(ballHeat + change, 0f, maxBallHeat);

    public bool ChanceOf(int percent) => EngineRandom.Range(0, 100) < percent;

    /// <summary>What a hit on something of value <paramref name="value"/> pays: power × value, truncated toward zero, never wrapping.</summary>
    public static int HitAmount(float power, int value)
    {
        var product = power * value;
        return float.IsNaN(product) ? 0 : Mathx.SaturateToInt((double)MathF.Truncate(product));
    }

    // ---- motion ----

    public void SetRandomMoveDirection()
    {
        var x = EngineRandom.Range(-1f, 1f);
        var y = EngineRandom.Range(-1f, 1f);
        var d = new Vector3(x, y, 0f);
        var length = d.Length();
        moveDirection = length <= MinDirectionLength ? Vector3.Zero : d / length;
        var velocity = moveDirection * GetBallSpeed();
        if (onlyMoveInCompassDirections)
        {
            velocity = EngineRandom.Range(0, 100) >= 50 ? new Vector3(velocity.X, 0f, 0f) : new Vector3(0f, velocity.Y, 0f);
        }
        else if (onlyMoveVerticallyForTutorial)
        {
            velocity = new Vector3(0f, velocity.Y, 0f);
        }

        SetVelocity(velocity);
    }

    /// <summary>The game's own bounce: a nearly axis-aligned direction is tipped off the axis, then mirrored in the contact normal.</summary>
    public void ReflectWithRandomDeviation(Vector3 normal)
    {
        if (onlyMoveInCompassDirections || onlyMoveVerticallyForTutorial)
        {
            SetRandomMoveDirection();
            return;
        }

        moveDirection = Reflect(moveDirection, normal, deviation, GameConfig_QO.RANDOMDEVIATIONBALLS);
        SetVelocity(DirectionToVelocity(moveDirection, GetBallSpeed()));
    }

    /// <summary>
    /// d − 2(d·n)n after the deviation rule; the result stays unnormalised. The normal is laid flat
    /// in the board plane first: a round piece standing at another depth gives a tilted normal, and a
    /// tilt kept in the direction would slow the ball in the plane at every such bounce.
    /// </summary>
    public static Vector3 Reflect(Vector3 d, Vector3 n, float deviation, bool randomDeviation)
    {
        if (randomDeviation)
        {
            d.X += EngineRandom.Range(-deviation, deviation);
            d.Y += EngineRandom.Range(-deviation, deviation);
        }
        else
        {
            if (d.X > -0.1f && d.X < 0.1f)
            {
                d.X += deviation;
            }

            if (d.Y > -0.1f && d.Y < 0.1f)
            {
                d.Y += deviation;
            }
        }

        var flat = new Vector3(n.X, n.Y, 0f);
        var length = flat.Length();
        if (length <= MinDirectionLength)
        {
            return d;
        }

        flat /= length;
        return d - (2f * Vector3.Dot(d, flat) * flat);
    }

    public static Vector3 DirectionToVelocity(Vector3 d, float speed)
    {
        var length = d.Length();
        return length <= MinDirectionLength ? Vector3.Zero : d / length * speed;
    }

    public void StopBall()
    {
        ballCanMove = false;
        if (rigidbody is not null)
        {
            rigidbody.IsKinematic = true;
            rigidbody.Velocity = Vector3.Zero;
        }
    }

    /// <summary>Moving again, but standing still until something gives it a direction.</summary>
    public void ResumeBall()
    {
        ballCanMove = true;
        if (rigidbody is not null)
        {
            rigidbody.IsKinematic = false;
        }
    }

    /// <summary>Shrinks away, reappears at <paramref name="position"/>, grows back and flies off.</summary>
    public void TeleportBall(Vector3 position)
    {
        teleportPosition = position;
        MeshParent.ScaleTo(0f, 0.5f).OnComplete(teleportArrive);
    }

    private void ArriveThroughPortal()
    {
        Transform.Position = teleportPosition;
        regularTrail?.Clear();
        MeshParent.ScaleTo(1f, 0.5f).OnComplete(teleportLeave);
    }

    private void LeavePortal()
    {
        ResumeBall();
        SetRandomMoveDirection();
    }

    public void BringBackToGrid()
    {
        Log.Info("bring back to grid");
        if (onlyMoveVerticallyForTutorial)
        {
            MoveVerticallyInCenterForTutorial();
        }
        else if (gridManager?.GetRandomNonOccupiedGridBlock() is { } cell)
        {
            var p = cell.Transform.Position;
            Transform.Position = new Vector3(p.X, p.Y, BallManager_QO.ZPOS);
            regularTrail?.Clear();
            SetRandomMoveDirection();
        }

        isWithinGrid = true;
        timeOutsideGrid = 0f;
    }

    /// <summary>A ball over a wall, a block or off the board for more than the threshold is fetched back to a free cell.</summary>
    public void CheckIfWithinGrid()
    {
        if (gridManager is null)
        {
            Log.Info("grid manager is null");
            gridManager = GameObject.FindFirstObjectByType<GridManager_QO>();
            if (gridManager is null)
            {
                return;
            }
        }

        if (gridManager.IsBallInNonOccupiedGridBlock(Transform.Position))
        {
            isWithinGrid = true;
            timeOutsideGrid = 0f;
            return;
        }

        isWithinGrid = false;
        timeOutsideGrid += Time.DeltaTime;
        if (timeOutsideGrid > timeOutsideGridThreshold)
        {
            BringBackToGrid();
        }
    }

    public void MoveVerticallyInCenterForTutorial()
    {
        onlyMoveVerticallyForTutorial = true;
        Transform.Position = new Vector3(0f, 0f, BallManager_QO.ZPOS);
        SetVelocity(new Vector3(0f, GetBallSpeed(), 0f));
    }

    public void SetXAndYForTutorial(float x, float y) => Transform.Position = new Vector3(x, y, BallManager_QO.ZPOS);

    protected override void FixedUpdate()
    {
        if (!ballCanMove)
        {
            return;
        }

        ballHeat = Mathx.Clamp(ballHeat - heatLossRate, 0f, maxBallHeat);
        if (rigidbody is not null)
        {
            var v = rigidbody.Velocity;
            var speed = Math.Sqrt(((double)v.X * v.X) + ((double)v.Y * v.Y) + ((double)v.Z * v.Z));
            if (speed > 0.2 * ballSpeed && speed < 0.8 * ballSpeed)
            {
                rigidbody.Velocity = (Vector3)(v / (float)speed) * GetBallSpeed();
            }
            else if (speed < 0.2 * ballSpeed)
            {
                SetRandomMoveDirection();
            }
        }

        CheckIfWithinGrid();
    }

    // ---- contacts ----

    /// <summary>Bounces off every board piece; pays for blocks and money balls, damages red, gold and chest blocks.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.ContactCount == 0)
        {
            return;
        }

        var other = collision.GameObject;
        var tag = other.Tag;

        // One look at the tag: most contacts of a crowded board are balls meeting balls.
        var kind = tag switch
        {
            BallTag or WallTag or ChestPowerUpTag => ContactKind.BounceOnly,
            TetrisBlockPiece_QO.PieceTag => ContactKind.Block,
            MoneyBallTag => ContactKind.MoneyBall,
            RedBlockTag or GoldBlockTag or ChestTag => ContactKind.Damage,
            _ => ContactKind.None,
        };
        if (kind == ContactKind.None)
        {
            return;
        }

        var contact = collision.GetContact(0);
        ReflectWithRandomDeviation(contact.Normal);
        if (isHittingPaused)
        {
            return;
        }

        var point = contact.Point;
        switch (kind)
        {
            case ContactKind.Block:
                HitBlock(other, point);
                break;
            case ContactKind.MoneyBall:
                HitMoneyBall(other, point);
                ChangeBallHeat(1f);
                break;
            case ContactKind.Damage:
                DamageBlock(other, tag, point);
                ChangeBallHeat(1f);
                break;
            default:
                if (supporter && tag == BallTag && EngineRandom.Range(0, 100) <= 9)
                {
                    other.GetComponent<Ball_QO>()?.SetSupportedTo10X();
                }

                break;
        }
    }

    /// <summary>A start portal sends the ball to its end portal.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == PortalTag)
        {
            EnterPortal(other);
        }
    }

    private void HitBlock(GameObject piece, Vector3 point)
    {
        var block = piece.GetComponentInParent<TetrisBlock_QO>();
        if (block is null)
        {
            return;
        }

        block.GetHit();
        var amount = HitAmount(GetPower(), block.GetMoneyValue());
        block.DropMoneyRigidbody(point, amount);
        if (!GameConfig_QO.MONEYDROP)
        {
            Pay(amount, point);
        }

        if (increasingBlockValueOnCollision && EngineRandom.Range(0, 100) <= 9)
        {
            block.AddToMoneyValue(1);
        }

        if (extraMoneyOnCollision && EngineRandom.Range(0, 100) <= 9)
        {
            PayExtra(1000, point + Vector3.UnitY);
        }

        if (createClonedBallOnCollision && EngineRandom.Range(0, 100) <= 9)
        {
            ballManager?.NewClonedBall(point);
        }

        ChangeBallHeat(1f);
    }

    /// <summary>Adds the amount to the wallet and to the level's progress, and shows it floating up from the hit.</summary>
    protected virtual void Pay(int amount, Vector3 point)
    {
        MoneyManager_QO.Instance?.AddMoney(amount);
        ShowHitNumber(amount, point, false);
    }

    /// <summary>The extra-money ability's bonus, shown one unit above the hit as a special number.</summary>
    protected virtual void PayExtra(int amount, Vector3 point)
    {
        MoneyManager_QO.Instance?.AddMoney(amount);
        ShowHitNumber(amount, point, true);
    }

    /// <summary>
    /// Where a hit shows its floating number (reading <see cref="HitNumberText"/>); the pooled numbers
    /// stand behind the money manager's pop-up call.
    /// </summary>
    protected virtual void ShowHitNumber(int amount, Vector3 point, bool isSpecial)
        => MoneyManager_QO.Instance?.DoDollarValuePopUpAnimation(amount, point, isSpecial);

    /// <summary>The text of a floating hit number: the whole amount followed by "$".</summary>
    public static string HitNumberText(int amount) => amount.ToString(CultureInfo.InvariantCulture) + "$";

    /// <summary>Money balls pay their value times the power.</summary>
    protected virtual void HitMoneyBall(GameObject moneyBall, Vector3 point)
    {
        var money = moneyBall.GetComponent<MoneyBall_QO>();
        if (money is null)
        {
            return;
        }

        money.GetHit();
        var amount = HitAmount(GetPower(), money.GetMoneyValue());
        if (!GameConfig_QO.MONEYDROP)
        {
            Pay(amount, point);
        }
    }

    /// <summary>Red, gold and chest blocks take the power as damage; they arrive with their features.</summary>
    protected virtual void DamageBlock(GameObject target, string tag, Vector3 point)
    {
        if (tag == GoldBlockTag)
        {
            target.GetComponentInParent<Game.Games.MergeProgression.Gold.GoldBlock_QO>()?.GetHit(point, GetPower());
        }
        else if (tag == RedBlockTag)
        {
            target.GetComponentInParent<RedBlock_QO>()?.GetHit(point, GetPower());
        }
        else if (tag == ChestTag)
        {
            target.GetComponentInParent<Chests.Chest_QO>()?.GetHit(point, GetPower());
        }
    }

    /// <summary>A start portal sends the ball to its end portal; an end portal does nothing.</summary>
    protected virtual void EnterPortal(Collider portal)
    {
        var p = portal.GetComponent<Portal_QO>();
        if (p is null || !p.IsStartPortal())
        {
            return;
        }

        var end = p.GetEndPortalPosition();
        StopBall();
        TeleportBall(new Vector3(end.X, end.Y, BallManager_QO.ZPOS));
    }

    // ---- hits ----

    public void PauseHitting() => isHittingPaused = true;

    public void ResumeHitting() => isHittingPaused = false;

    /// <summary>Ten times the power for 10 s, with its pulsing effect.</summary>
    public void SetSupportedTo10X()
    {
        if (supportedTo10X)
        {
            return;
        }

        supportedTo10X = true;
        if (supportedTo10XEffect is null)
        {
            Invoke(EndSupport, 10f);
            return;
        }

        supportedTo10XEffect.SetActive(true);
        var effect = supportedTo10XEffect.Transform;
        effect.ScaleTo(1.5f, 1f).SetLoops(10, LoopType.Yoyo).OnComplete(EndSupport);
    }

    private void EndSupport()
    {
        supportedTo10XEffect?.SetActive(false);
        supportedTo10X = false;
    }

    // ---- look ----

    public void SetDefaultColor()
    {
        if (!GameConfig_QO.BALLTYPES)
        {
            ballColor = defaultColor;
            SetMaterialColor(ballColor);
            return;
        }

        ballColor = GetBallColorForType(ballType);
        SetMaterialColor(ballColor);
        if (regularTrail is not null)
        {
            regularTrail.StartColor = ballColor;
        }
    }

    /// <summary>Ball types give each type its colour; plain balls use the default.</summary>
    public Color GetBallColorForType(int type) => ballManager?.GetBallColorForType(type) ?? defaultColor;

    public void SetDoubleMoneyColor()
    {
        if (isTripleBall)
        {
            return;
        }

        ballColor = NamedColors.lime;
        SetMaterialColor(ballColor);
    }

    public void SetAsTripleBall()
    {
        isTripleBall = true;
        ballColor = NamedColors.deeppink;
        SetMaterialColor(ballColor);
        if (regularTrail is not null)
        {
            regularTrail.Enabled = false;
        }

        tripleBallEffects?.SetActive(true);
        UpdateMultiplierText();
    }

    /// <summary>
    /// The ball shop's type: colour, power, size and the ability its name picks. Type −1 is a clone, a
    /// type-1 ball of half the size; a type the list does not have (an old or damaged save) plays as type 1.
    /// </summary>
    public void SetBallType(int type)
    {
        var types = ballTypesScriptableObject ?? ballManager?.ballTypesScriptableObject;
        ballType = type == -1 ? 1 : type;
        if (types is not null && types.GetTypeInfo(ballType) is null)
        {
            Log.Warning("Unknown ball type " + type.ToString(CultureInfo.InvariantCulture) + "; it plays as type 1");
            ballType = 1;
        }

        Log.Info("ball type: " + type.ToString(CultureInfo.InvariantCulture));
        SetDefaultColor();
        SetBaseMultiplierBasedOnBallType();
        var info = types?.GetTypeInfo(ballType);
        ballSize = info?.size ?? 1f;
        var name = info?.name;
        increasingBlockValueOnCollision = name == BallTypesScriptableObject_QO.Reaction;
        createClonedBallOnCollision = name == BallTypesScriptableObject_QO.Spawn;
        onlyMoveInCompassDirections = name == BallTypesScriptableObject_QO.Rook;
        supporter = name == BallTypesScriptableObject_QO.Support;
        extraMoneyOnCollision = name == BallTypesScriptableObject_QO.Suprise;
        if (type == -1)
        {
            ballSize *= 0.5f;
        }

        Transform.LocalScale = new Vector3(ballSize);
    }

    public void SetBallColorBasedOnHeat()
    {
        var x = Mathx.Clamp01(ballHeat / maxBallHeat);
        ballColor = new Color(x, 0f, 1f - x, 1f);
        SetMaterialColor(ballColor);
    }

    public void UpdateMultiplierText()
    {
        if (GameConfig_QO.BALLTYPES || multiplierPowerupText is null || multiplierPowerup * level * baseMultiplier <= 1f)
        {
            return;
        }

        multiplierPowerupText.GameObject.SetActive(true);
        multiplierPowerupText.Text = PowerText();
    }

    /// <summary>The power text pulses toward the camera, takes the new power, and the ball flies off again.</summary>
    public void UpdateMultiplierTextWithHighlight()
    {
        if (multiplierPowerup * level * baseMultiplier <= 1f || multiplierPowerupText is null)
        {
            return;
        }

        if (outline is not null)
        {
            outline.Enabled = false;
        }

        var text = multiplierPowerupText;
        text.GameObject.SetActive(true);
        var t = text.Transform;
        var localPosition = t.LocalPosition;
        var localScale = t.LocalScale;
        t.LocalMoveZTo(localPosition.Z - 1f, 0.4f);
        t.ScaleTo(3f, 0.4f).SetLoops(3, LoopType.Yoyo).OnComplete(() =>
        {
            text.Text = PowerText();
            t.ScaleTo(1f, 0.4f).SetDelay(0.2f).OnComplete(() =>
            {
                if (outline is not null)
                {
                    outline.Enabled = true;
                }

                t.LocalPosition = localPosition;
                t.LocalScale = localScale;
                SetRandomMoveDirection();
            });
        });
    }

    public void Highlight()
    {
        var parent = MeshParent;
        if (GameConfig_QO.CPITESTING)
        {
            TweenColor(new Color(0f, 0f, 1f, 1f), 0.2f).OnComplete(() => TweenColor(ballColor, 0.1f));
            parent.ScaleTo(1.3f, 0.1f).OnComplete(() => parent.ScaleTo(1f, 0.1f));
            return;
        }

        TweenColor(new Color(0f, 1f, 1f, 1f), 0.1f).SetLoops(8, LoopType.Yoyo).OnComplete(() => TweenColor(ballColor, 0.1f));
        parent.ScaleTo(1.3f, 0.1f).SetLoops(8, LoopType.Yoyo).OnComplete(() => parent.ScaleTo(1f, 0.1f));
        PlayBallSpark();
    }

    public void PlayBallSpark()
    {
        if (ballSpark is null)
        {
            return;
        }

        var spark = ballSpark.Transform;
        spark.Position = Transform.Position;
        spark.SetParent(null, true);
        ballSpark.Play();
    }

    public void ShakeBallMesh() => mesh?.Transform.ShakePosition(2f, new Vector3(0.15f, 0.15f, 0f), 30, 90f, false, false);

    /// <summary>A clone shrinks over 10 s and is gone.</summary>
    public void ScaleDownAndDestroy() => MeshParent.ScaleTo(0.1f, 10f).OnComplete(() => Destroy(GameObject));

    protected override void OnDestroy()
    {
        // A spark played on its own outlives the ball only until the scene ends.
        if (ballSpark is not null && EngineObject.Alive(ballSpark) && ballSpark.Transform.Parent is null)
        {
            Destroy(ballSpark.GameObject, 2f);
        }
    }

    private string PowerText() => GetPower().ToString("G7", CultureInfo.InvariantCulture);

    private void SetVelocity(Vector3 velocity)
    {
        if (rigidbody is not null)
        {
            rigidbody.Velocity = velocity;
        }
    }

    private void SetMaterialColor(Color color)
    {
        if (mesh is not null)
        {
            mesh.Material.Color = color;
        }
    }

    private Tween TweenColor(Color to, float duration)
    {
        if (mesh is null)
        {
            return default;
        }

        var material = mesh.Material;
        return Tweens.To(() => material.Color, c => material.Color = c, to, duration).SetTarget(mesh);
    }

    /// <summary>What a contact with a tagged piece of the board does besides the bounce.</summary>
    private enum ContactKind
    {
        None,
        BounceOnly,
        Block,
        MoneyBall,
        Damage,
    }
}
