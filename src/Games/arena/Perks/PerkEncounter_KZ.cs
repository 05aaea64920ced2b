/*
 * Checks the distance to the hero on each Update and, once it is within reach, plays the opening
 * and invokes the callback given to Init. Init has to supply hero and callback before that:
 * without a live hero the distance test cannot pass, and without a callback the chest opens but no
 * choice follows.
 */
using Game.Framework.SceneKit;
using Game.Games.Arena.Environment;
using Game.Games.Arena.Hero;

namespace Game.Games.Arena.Perks;

/// <summary>The perk chest on the lane: it shakes open when the hero comes within reach and then offers the perk choice.</summary>
public sealed class PerkEncounter_KZ : EnvironmentObject_KZ
{
    public const float ShakeTime = 0.3f;

    public const float ShakeStrength = 0.2f;

    public const int ShakeVibrations = 10;

    public const float ShakeRandomness = 90f;

    public const float GrowDelay = 0.1f;

    public const float GrowTime = 0.2f;

    public const float OpenScale = 1.2f;

    public bool perkShown;

    [NotCopied]
    public Action? showPerkCallback;

    [AllowedUnset("handed over by the perk manager when it places the chest")]
    public Hero_KZ? hero;

    public float distanceToHero = 4f;

    public SpriteRenderer? spriteRenderer;

    public Sprite? chestOpenedSprite;

    public ParticleSystem? perkParticles;

    public void Init(Action showPerk, Hero_KZ? heroToReach, EnvironmentManager_KZ? manager)
    {
        showPerkCallback = showPerk;
        hero = heroToReach;
        environmentManager = manager;
    }

    /// <summary>Shakes the chest, grows it a little, and opens it when the shake ends.</summary>
    public void ShowPerkAnimation()
    {
        // Set before the shake starts, because Update keeps testing the distance while it plays
        // and would otherwise start the opening again each frame.
        perkShown = true;
        if (!Alive(spriteRenderer))
        {
            // With nothing to animate the chest opens at once, so the player still gets the perk
            // choice.
            ShowPerk();
            return;
        }

        var look = spriteRenderer.Transform;
        // ShowPerk hangs on the end of the shake at 0.3 s; the growth starts at 0.1 s and takes
        // 0.2 s, so both finish together.
        look.ShakePosition(ShakeTime, ShakeStrength, ShakeVibrations, ShakeRandomness, false, true).OnComplete(ShowPerk);
        look.ScaleTo(OpenScale, GrowTime).SetDelay(GrowDelay);
    }

    public void ShowPerk()
    {
        if (Alive(spriteRenderer) && chestOpenedSprite is not null)
        {
            spriteRenderer.Sprite = chestOpenedSprite;
        }

        if (Alive(perkParticles))
        {
            perkParticles.Stop();
        }

        showPerkCallback?.Invoke();
    }

    public void PerkChosen()
    {
    }

    /// <summary>A chest past the left edge leaves the lane for good.</summary>
    public override void OutOfScreen()
    {
        if (Alive(environmentManager))
        {
            environmentManager.RemoveEnvironmentObject(this);
        }

        Destroy(GameObject);
    }

    protected override void Update()
    {
        // The limit is inclusive: with the default reach of 4, a hero exactly 4 units away opens
        // the chest.
        if (!perkShown && Alive(hero) && Vector3.Distance(Transform.Position, hero.Transform.Position) <= distanceToHero)
        {
            ShowPerkAnimation();
        }

        base.Update();
    }
}
