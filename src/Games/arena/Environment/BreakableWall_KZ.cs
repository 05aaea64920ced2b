using Game.Framework.Timers;
using Game.Games.Arena.Hero;

namespace Game.Games.Arena.Environment;

/// <summary>
/// The wall that closes the lane before a battle: when it comes within reach of the hero the walk
/// stops and the wall breaks, showing one of three broken looks by the damage it took.
/// </summary>
public sealed class BreakableWall_KZ : EnvironmentObject_KZ, IBreakableWall_KZ
{
    public float maxHealth = 100f;

    public float wallHealth;

    public IntervalTimer? breakTimer;

    public GameObject? startingMesh;

    /// <summary>Least to most damaged.</summary>
    public GameObject[] brokenMeshes = [];

    public Collider? collider;

    public bool breaking;

    [NotCopied]
    public Action? wallBrokenCallback;

    [NotCopied]
    public Action? heroAtWallCallback;

    [NotCopied]
    public Hero_KZ? hero;

    public ParticleSystem? breakParticles;

    public float distanceToHero = 6f;

    public bool broken;

    public bool shotFromHero;

    public void Init(Action heroAtWall, Action wallBroken, int health, Hero_KZ? wallHero)
    {
        heroAtWallCallback = heroAtWall;
        wallBrokenCallback = wallBroken;
        maxHealth = wallHealth = health;
        hero = wallHero;
        if (Alive(hero))
        {
            hero.SetWall(this);
        }
    }

    /// <summary>The first hit starts the break a moment later; every hit wears the wall down.</summary>
    public void TakeDamage(float damage)
    {
        if (!breaking)
        {
            breaking = true;
            if (Alive(breakParticles))
            {
                breakParticles.Play();
            }

            StartBreakingTimer();
        }

        wallHealth -= damage;
    }

    public void StartBreakingTimer()
    {
        if (Alive(breakTimer))
        {
            breakTimer.StartTimer(0.1f, BreakWall);
        }
        else
        {
            BreakWall();
        }
    }

    /// <summary>Breaks once: a hit's late break after the hero's reach changes nothing.</summary>
    public void BreakWall()
    {
        if (broken)
        {
            return;
        }

        broken = true;
        wallBrokenCallback?.Invoke();
        if (Alive(startingMesh))
        {
            startingMesh.SetActive(false);
        }

        if (brokenMeshes.Length == 0)
        {
            return;
        }

        var damaged = maxHealth > 0f ? (maxHealth - wallHealth) / maxHealth : 0f;
        var look = damaged < 0.3f ? 0 : damaged < 0.6f ? 1 : 2;
        var mesh = brokenMeshes[Math.Min(look, brokenMeshes.Length - 1)];
        if (Alive(mesh))
        {
            mesh.SetActive(true);
        }
    }

    public bool IsBroken() => broken;

    public void TurnOffCollider()
    {
        if (Alive(collider))
        {
            collider.Enabled = false;
        }
    }

    /// <summary>Gone once off the screen, broken or not, so walls never pile up left of the lane.</summary>
    public override void OutOfScreen() => Destroy(GameObject);

    protected override void Update()
    {
        if (!broken && !shotFromHero && Alive(hero) && Vector3.Distance(Transform.Position, hero.Transform.Position) < distanceToHero)
        {
            shotFromHero = true;
            heroAtWallCallback?.Invoke();
            BreakWall();
        }

        base.Update();
    }
}
