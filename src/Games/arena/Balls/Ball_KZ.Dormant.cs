using Game.Framework.SceneKit;

namespace Game.Games.Arena.Balls;

/// <summary>The ball operations kept from the main game's ball that the arena does not call: teleport, the x10 support, power and hitting switches.</summary>
public partial class Ball_KZ
{
    public const float TeleportTime = 0.5f;

    public const int SupportLoops = 10;

    public bool isTripleBall;

    public bool supportedTo10X;

    [AllowedUnset("the x10 effect of a supported ball; the arena's ball has none")]
    public GameObject? supportedTo10XEffect;

    /// <summary>Shrinks away, moves, grows back and sets off in a new direction.</summary>
    public void TeleportBall(Vector3 position)
    {
        StopBall();
        var t = Transform;
        Tweens.Kill(t);
        t.ScaleTo(0f, TeleportTime).SetTarget(t).OnComplete(() =>
        {
            SetPosition(position.X, position.Y);
            t.ScaleTo(1f, TeleportTime).SetTarget(t).OnComplete(() =>
            {
                ResumeBall();
                SetRandomMoveDirection();
            });
        });
    }

    /// <summary>Ten times the shown power while the effect pulses ten times, then back.</summary>
    public void SetSupportedTo10X()
    {
        if (supportedTo10X)
        {
            return;
        }

        supportedTo10X = true;
        UpdateMultiplierText();
        if (!Alive(supportedTo10XEffect))
        {
            supportedTo10X = false;
            return;
        }

        var effect = supportedTo10XEffect;
        effect.SetActive(true);
        effect.Transform.ScaleTo(1.5f, 1f).SetLoops(SupportLoops, LoopType.Yoyo).SetTarget(effect.Transform).OnComplete(() =>
        {
            effect.SetActive(false);
            supportedTo10X = false;
            UpdateMultiplierText();
        });
    }

    public float GetPower() => multiplierPowerup * level * baseMultiplier * (supportedTo10X ? 10f : 1f);

    /// <summary>A draw from 0 to 99 below <paramref name="percent"/>.</summary>
    public static bool ChanceOf(int percent) => EngineRandom.Range(0, 100) < percent;

    public void SetDefaultColor()
    {
        if (Alive(mesh))
        {
            mesh.Material.Color = ballColor;
        }
    }

    /// <summary>Eight cyan flashes with a pulse in 0.1 s steps, then colour and size back and the spark.</summary>
    public void FlashCyan()
    {
        var material = mesh!.Material;
        var parent = mesh.Transform.Parent;
        Tweens.To(() => material.Color, c => material.Color = c, new Color(0f, 1f, 1f, 1f), 0.1f).SetLoops(8, LoopType.Yoyo).SetTarget(material).OnComplete(() =>
        {
            Tweens.To(() => material.Color, c => material.Color = c, ballColor, 0.1f).SetTarget(material).OnComplete(PlayBallSpark);
            parent?.ScaleTo(1f, 0.1f).SetTarget(parent);
        });
        parent?.ScaleTo(1.3f, 0.1f).SetLoops(8, LoopType.Yoyo).SetTarget(parent);
    }

    public void PauseHitting() => isHittingPaused = true;

    public void ResumeHitting() => isHittingPaused = false;
}
