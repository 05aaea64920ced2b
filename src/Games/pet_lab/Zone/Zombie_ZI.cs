using Game.Framework.SceneKit;
using Game.Games.PetLab.Field;

namespace Game.Games.PetLab.Zone;

/// <summary>
/// A zombie walking slowly from its spawn circle to the cart, standing still just short of it. The
/// blade cuts it once: the spawner drops it at once, and its cut half and pieces lie a moment longer.
/// </summary>
public sealed class Zombie_ZI : CutFigure_ZI
{
    public const float StopDistance = 0.1f;

    /// <summary>How long the cut half and the pieces stay after the zombie has gone.</summary>
    public const float RemainsTime = 1.5f;

    public float speed = 0.2f;
    public Vector3 targetPosition;

    [AllowedUnset("set by Init when the spawner places the zombie")]
    public ZombieWaveSpawner_ZI? zombieWaveSpawner;

    public void Init(ZombieWaveSpawner_ZI zombieWaveSpawner)
    {
        this.zombieWaveSpawner = zombieWaveSpawner;
        ShowWhole();
    }

    public void StartMovingToPosition(Vector3 targetPosition) => this.targetPosition = targetPosition;

    public void Cut()
    {
        if (!isInitialized || isCut)
        {
            return;
        }

        isCut = true;
        zombieWaveSpawner?.ZombieKilled(this);
        ShowCut();

        // The zombie itself goes at the end of this frame; what the blade left is seen falling apart.
        var parent = Transform.Parent;
        cutMesh.Transform.SetParent(parent, worldPositionStays: true);
        rigibodySlime.Transform.SetParent(parent, worldPositionStays: true);
        Destroy(cutMesh, RemainsTime);
        Destroy(rigibodySlime, RemainsTime);
    }

    protected override void Update()
    {
        if (isCut)
        {
            return;
        }

        var position = Transform.Position;
        var toTarget = targetPosition - position;
        var distance = toTarget.Length();
        if (distance < StopDistance)
        {
            return;
        }

        Transform.Position = position + (toTarget / distance * (speed * Time.DeltaTime));
    }
}
