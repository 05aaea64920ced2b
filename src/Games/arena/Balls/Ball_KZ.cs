using Game.Framework.Colors;
using Game.Framework.SceneKit;
using Game.Games.Arena.Blocks;
using Game.Games.Arena.Grid;

namespace Game.Games.Arena.Balls;

/// <summary>
/// One arena ball: keeps its speed, reflects itself with a small random deviation on every bounce,
/// and comes back onto a free cell when it stays off the free board for more than a second.
/// </summary>
public partial class Ball_KZ : ScriptComponent
{
    public const string BallTag = "Ball";

    public const string PieceTag = "TetrisBlockPiece";

    /// <summary>Tags a ball bounces off.</summary>
    public static readonly string[] BounceTags = [PieceTag, "Wall", BallTag, "RedBlock", "GoldBlock", "Chest", "ChestPowerUp", "MoneyBall"];

    public float ballSpeed = 16f;

    public Rigidbody? rigidbody;

    public Renderer? mesh;

    public ParticleSystem? ballSpark;

    public float deviation = 0.4f;

    public float multiplierPowerup = 1f;

    public float baseMultiplier = 1f;

    /// <summary>The direction last sent, not normalised.</summary>
    public Vector3 moveDirection;

    [AllowedUnset("given by the ball manager when the ball is created")]
    public GridManager_KZ? gridManager;

    public bool isWithinGrid = true;

    public float timeOutsideGrid;

    public float timeOutsideGridThreshold = 1f;

    [AllowedUnset("given by the ball manager when the ball is created")]
    public BallManager_KZ? ballManager;

    public Color defaultColor = Color.White;

    public Color ballColor = Color.White;

    [AllowedUnset("a ball template without a multiplier label shows none")]
    public TextMesh? multiplierPowerupText;

    public bool ballCanMove = true;

    public int level = 1;

    public bool isHittingPaused;

    /// <summary>A direction given when the ball was made that its spawn animation keeps instead of drawing a new one.</summary>
    public Vector3? keptMoveDirection;

    public bool onlyMoveInCompassDirections;

    public bool onlyMoveVerticallyForTutorial;

    /// <summary>(ballSpeed / 3.2) x 1.25^n, a quarter while balls are slowed, 1.5 times while doubled.</summary>
    public float GetBallSpeed()
    {
        var speed = ballSpeed / 3.2f;
        var steps = Alive(ballManager) ? ballManager.numberOfTimesBallSpeedIncreased : 0;
        for (var i = 0; i < steps; i++)
        {
            speed += speed * 0.25f;
        }

        var factor = !Alive(ballManager) ? 1f : ballManager.slowDown ? 0.25f : ballManager.doubleSpeed ? 1.5f : 1f;
        return speed * factor;
    }

    public void SetMoveDirection(Vector3 direction)
    {
        moveDirection = direction;
        if (Alive(rigidbody))
        {
            rigidbody.Velocity = direction * GetBallSpeed();
        }
    }

    public void SetRandomMoveDirection()
    {
        var d = new Vector3(EngineRandom.Range(-1f, 1f), EngineRandom.Range(-1f, 1f), 0f);
        d = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
        if (onlyMoveInCompassDirections)
        {
            d = EngineRandom.Range(0, 100) >= 50 ? new Vector3(d.X, 0f, 0f) : new Vector3(0f, d.Y, 0f);
        }

        if (onlyMoveVerticallyForTutorial)
        {
            d.X = 0f;
        }

        SetMoveDirection(d);
    }

    /// <summary>Deviates the last direction, mirrors it about <paramref name="normal"/>, and sends the ball on at full speed.</summary>
    public void ReflectWithRandomDeviation(Vector3 normal)
    {
        if (onlyMoveInCompassDirections || onlyMoveVerticallyForTutorial)
        {
            SetRandomMoveDirection();
            return;
        }

        var d = moveDirection;
        if (GameConfig_KZ.RANDOMDEVIATIONBALLS)
        {
            d.X += EngineRandom.Range(-deviation, deviation);
            d.Y += EngineRandom.Range(-deviation, deviation);
        }
        else
        {
            d.X += d.X is > -0.1f and < 0.1f ? deviation : 0f;
            d.Y += d.Y is > -0.1f and < 0.1f ? deviation : 0f;
        }

        d -= 2f * Vector3.Dot(d, normal) * normal;
        moveDirection = d;
        if (Alive(rigidbody))
        {
            rigidbody.Velocity = d.Length() > 0.00001f ? Vector3.Normalize(d) * GetBallSpeed() : Vector3.Zero;
        }
    }

    /// <summary>Whether the ball is over a free cell; over a wall or block cell for too long, it is brought back.</summary>
    public void CheckIfWithinGrid()
    {
        if (!Alive(gridManager))
        {
            Log.Warning("grid manager is null");
            gridManager = GameObject.FindFirstObjectByType<GridManager_KZ>();
            return;
        }

        if (gridManager.IsBallInNonOccupiedGridBlock(Transform.Position))
        {
            isWithinGrid = true;
            timeOutsideGrid = 0f;
            return;
        }

        isWithinGrid = false;
        timeOutsideGrid += Time.FixedDeltaTime;
        if (timeOutsideGrid > timeOutsideGridThreshold)
        {
            BringBackToGrid();
        }
    }

    public void BringBackToGrid()
    {
        Log.Info("bring back to grid");
        if (Alive(gridManager) && gridManager.GetRandomNonOccupiedGridBlock() is { } cell)
        {
            SetPosition(cell.Transform.Position.X, cell.Transform.Position.Y);
            SetRandomMoveDirection();
        }

        isWithinGrid = true;
        timeOutsideGrid = 0f;
    }

    public void StopBall()
    {
        ballCanMove = false;
        if (Alive(rigidbody))
        {
            rigidbody.Velocity = Vector3.Zero;
            rigidbody.IsKinematic = true;
        }
    }

    /// <summary>The ball takes a new direction at the next physics step, its velocity being zero.</summary>
    public void ResumeBall()
    {
        ballCanMove = true;
        if (Alive(rigidbody))
        {
            rigidbody.IsKinematic = false;
        }
    }

    /// <summary>A bought ball grows in from a tenth of its size, then sets off.</summary>
    public void SpawnAnimation()
    {
        StopBall();
        var parent = Alive(mesh) ? mesh.Transform.Parent : null;
        PlayBallSpark();
        if (parent is null)
        {
            ResumeAfterSpawn();
            return;
        }

        parent.LocalScale = new Vector3(0.1f);
        parent.ScaleTo(1f, 0.5f).SetDelay(0.5f).SetEase(Ease.InOutQuad).SetTarget(parent).OnComplete(ResumeAfterSpawn);
    }

    /// <summary>Sends the ball along a direction that its spawn animation keeps.</summary>
    public void KeepMoveDirection(Vector3 direction)
    {
        keptMoveDirection = direction;
        SetMoveDirection(direction);
    }

    /// <summary>The preset level's flash on a new ball: blue and back, with a small pulse; elsewhere a longer cyan flash.</summary>
    public void Highlight()
    {
        if (!Alive(mesh))
        {
            return;
        }

        if (!CPILevelManager_KZ.IsCPILevel)
        {
            FlashCyan();
            return;
        }

        var material = mesh.Material;
        Tweens.Sequence()
            .Append(Tweens.To(() => material.Color, c => material.Color = c, new Color(0f, 0f, 1f, 1f), 0.2f))
            .Append(Tweens.To(() => material.Color, c => material.Color = c, ballColor, 0.1f))
            .AsTween()
            .SetTarget(material);
        if (mesh.Transform.Parent is { } parent)
        {
            Tweens.Sequence().Append(parent.ScaleTo(1.3f, 0.1f)).Append(parent.ScaleTo(1f, 0.1f)).AsTween().SetTarget(parent);
        }
    }

    public void PlayBallSpark()
    {
        if (!Alive(ballSpark))
        {
            return;
        }

        ballSpark.Transform.Position = Transform.Position;
        ballSpark.Transform.SetParent(null, true);
        ballSpark.Play();
    }

    public void SetPosition(float x, float y)
    {
        var p = new Vector3(x, y, BallManager_KZ.ZPOS);
        Transform.Position = p;
        if (Alive(rigidbody))
        {
            rigidbody.Position = p;
        }
    }

    /// <summary>The product of the multipliers shows only when it is above 1.</summary>
    public void UpdateMultiplierText()
    {
        var product = multiplierPowerup * level * baseMultiplier;
        if (product > 1f && Alive(multiplierPowerupText))
        {
            multiplierPowerupText.GameObject.SetActive(true);
            multiplierPowerupText.Text = product.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void SetDoubleMoneyColor()
    {
        ballColor = NamedColors.lime;
        if (Alive(mesh))
        {
            mesh.Material.Color = ballColor;
        }
    }

    public virtual void Init()
    {
        if (GameConfig_KZ.FASTERBALLS)
        {
            ballSpeed *= 1.2f;
        }
        else if (GameConfig_KZ.SLOWERBALLS)
        {
            ballSpeed *= 0.8f;
        }
    }

    protected override void Start() => Init();

    /// <summary>Keeps the speed: a ball slowed a little is sped back up in its direction, one nearly stopped takes a new one.</summary>
    protected override void FixedUpdate()
    {
        if (!ballCanMove || !Alive(rigidbody))
        {
            return;
        }

        var w = GetBallSpeed();
        var v = rigidbody.Velocity;
        var speed = v.Length();
        if (speed > 0.2f * w && speed < 0.8f * w)
        {
            rigidbody.Velocity = v / speed * w;
        }

        if (rigidbody.Velocity.Length() < 0.2f * w)
        {
            SetRandomMoveDirection();
        }

        CheckIfWithinGrid();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.ContactCount == 0)
        {
            return;
        }

        var contact = collision.GetContact(0);
        var other = collision.GameObject;
        if (Array.IndexOf(BounceTags, other.Tag) >= 0)
        {
            ReflectWithRandomDeviation(contact.Normal);
        }

        if (!isHittingPaused && other.Tag == PieceTag && other.GetComponentInParent<WeaponBlock_KZ>() is { } block)
        {
            block.GetHit();
        }
    }

    private void ResumeAfterSpawn()
    {
        ResumeBall();
        if (keptMoveDirection is { } kept)
        {
            SetMoveDirection(kept);
        }
        else
        {
            SetRandomMoveDirection();
        }
    }
}
