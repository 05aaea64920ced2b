using Game.Games.MergeBoard.Chests;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.MergeBoard.PowerUps;

/// <summary>
/// The flight every chest power-up makes once chosen: it grows while it comes toward the camera with
/// its sun rays spinning, then shrinks onto its target and takes effect there. The kinds differ only in
/// the target, the timing of the second phase and the effect.
/// </summary>
public abstract class ChestPowerUpFlight_QO : ScriptComponent, IChestPowerUp_QO
{
    public const string PowerUpTag = "ChestPowerUp";

    public Renderer? mesh;

    public ChestManager_QO? chestManager;

    public float zPos;

    public float animationTime = 2f;

    public ParticleSystem? powerUpShockwave;

    public Transform? sunRayParent;

    public Tween sunRaySpinner;

    public Sprite? regularSprite;

    public Sprite? rewardedSprite;

    public SpriteRenderer? spriteRenderer;

    public bool isRewardedAd;

    public bool isUsed;

    /// <summary>Fraction of <see cref="animationTime"/> before the second phase moves.</summary>
    protected virtual float SecondPhaseDelay => 0.125f;

    /// <summary>Fraction of <see cref="animationTime"/> the second phase's move takes.</summary>
    protected virtual float SecondPhaseDuration => 0.5f;

    protected GridManager_QO? Grid => chestManager?.gridManager;

    public void Activate(ChestManager_QO chestManager, bool isRewardedAd)
    {
        this.chestManager = chestManager;
        this.isRewardedAd = isRewardedAd;
        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = ChooseSprite(isRewardedAd);
        }

        zPos = Transform.Position.Z;
        powerUpShockwave?.Transform.SetParent(null, true);
        if (sunRayParent is not null)
        {
            sunRaySpinner = sunRayParent.LocalRotateTo(new Vector3(0f, 0f, 360f), animationTime, RotateMode.FastBeyond360)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopType.Restart);
        }

        var body = Body;
        body.LocalScale = Vector3.Zero;
        body.ScaleTo(2f, animationTime);
        body.MoveZTo(body.Position.Z - 2.5f, animationTime).OnComplete(ShrinkAndMoveToCenter);
    }

    /// <summary>The second phase: onto the target drawn now, or gone without effect when there is none.</summary>
    public void ShrinkAndMoveToCenter()
    {
        if (!Alive(this))
        {
            return;
        }

        if (!TryDrawTarget(out var target))
        {
            Log.Info("Chest power-up found no target and is skipped");
            Finish();
            return;
        }

        if (powerUpShockwave is not null)
        {
            powerUpShockwave.Transform.Position = target;
        }

        var body = Body;
        var delay = animationTime * SecondPhaseDelay;
        var duration = animationTime * SecondPhaseDuration;
        body.ScaleTo(0.5f, duration).SetDelay(delay);
        body.MoveTo(target, duration).SetDelay(delay).OnComplete(UsePowerUp);
    }

    public void UsePowerUp()
    {
        if (isUsed || !Alive(this))
        {
            return;
        }

        isUsed = true;
        powerUpShockwave?.Play();

        // The target may have gone during the flight: each kind checks it again first.
        ApplyEffect();
        Body.ScaleTo(0.6f, 0.2f).SetLoops(2, LoopType.Yoyo);
        Finish();
    }

    public abstract string GetRewardedAdText();

    public abstract string GetRegularText();

    public Sprite? GetSprite() => regularSprite;

    public abstract RewardAdType GetRewardAdType();

    /// <summary>Where the second phase goes; false when the kind has nothing to act on.</summary>
    protected abstract bool TryDrawTarget(out Vector3 target);

    protected abstract void ApplyEffect();

    protected virtual Sprite? ChooseSprite(bool rewarded) => rewarded ? rewardedSprite : regularSprite;

    private Transform Body => mesh is not null ? mesh.Transform : Transform;

    private void Finish()
    {
        sunRaySpinner.Kill();
        if (powerUpShockwave is not null)
        {
            Destroy(powerUpShockwave.GameObject, 1f);
        }

        Destroy(GameObject, 0.5f);
    }
}
