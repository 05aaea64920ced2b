using Game.Games.PetLab.Samples;
using Game.Games.PetLab.Zone;

namespace Game.Games.PetLab.Field;

/// <summary>The blade from a pole to the ball: while active it cuts slimes and zombies and reveals samples it touches.</summary>
public sealed class Blade_ZI : ScriptComponent
{
    public const string SlimeTag = "PickUp";
    public const string SampleTag = "DropOff";
    public const string ZombieTag = "Obstacle";

    public bool isActivated;

    public void Activate() => isActivated = true;

    public void Deactivate() => isActivated = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isActivated)
        {
            return;
        }

        var target = other.GameObject;
        if (target.CompareTag(SlimeTag))
        {
            target.GetComponent<Slime_ZI>()?.Cut();
        }
        else if (target.CompareTag(SampleTag))
        {
            target.GetComponent<Sample_ZI>()?.Reveal();
        }
        else if (target.CompareTag(ZombieTag))
        {
            target.GetComponent<Zombie_ZI>()?.Cut();
        }
    }
}
