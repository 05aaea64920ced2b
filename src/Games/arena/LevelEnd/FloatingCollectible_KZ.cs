using Game.Games.Arena.Environment;
using Game.Games.Arena.Hero;

namespace Game.Games.Arena.LevelEnd;

/// <summary>The unlock of the level: it bobs on the lane during the last wave and flies to the hero after the win.</summary>
public sealed class FloatingCollectible_KZ : EnvironmentObject_KZ
{
    public const float BobHeight = 0.5f;

    public const float BobTime = 1f;

    public const float FlightDelay = 0.8f;

    public const float FlightTime = 1.2f;

    public static readonly Vector3 AboveHero = new(0f, 0.5f, 0f);

    public SpriteRenderer? spriteRenderer;

    public GameObject? particleSystem;

    [NotCopied]
    public Action? objectCollected;

    [NotCopied]
    private Tween bob;

    [NotCopied]
    private Tween flight;

    public void Init(Sprite? sprite, Action collected)
    {
        objectCollected = collected;
        SetSprite(sprite);
        if (!Alive(spriteRenderer))
        {
            return;
        }

        var t = spriteRenderer.Transform;
        bob = t.LocalMoveYTo(t.LocalPosition.Y + BobHeight, BobTime).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void SetSprite(Sprite? sprite)
    {
        if (Alive(spriteRenderer))
        {
            spriteRenderer.Sprite = sprite;
        }
    }

    /// <summary>A pause, then the flight onto the hero; without a hero or a sprite it counts as collected at once.</summary>
    public void MoveToHero()
    {
        if (Alive(particleSystem))
        {
            particleSystem.SetActive(false);
        }

        bob.Kill();
        var target = Hero_KZ.instance;
        if (!Alive(spriteRenderer) || !Alive(target))
        {
            Log.Warning("The unlock has no sprite or no hero to fly to; it counts as collected");
            Collected();
            return;
        }

        flight = spriteRenderer.Transform.MoveTo(target.Transform.Position + AboveHero, FlightTime)
            .SetEase(Ease.OutSine)
            .SetDelay(FlightDelay)
            .OnComplete(Collected);
    }

    protected override void OnDestroy()
    {
        bob.Kill();
        flight.Kill();
    }

    private void Collected()
    {
        objectCollected?.Invoke();
        if (Alive(spriteRenderer))
        {
            spriteRenderer.GameObject.SetActive(false);
        }
    }
}
