using Game.Framework.SceneKit;
using Game.Framework.Timers;

namespace Game.Games.PetLab.Battle;

/// <summary>The player's pets for the whole run: they follow the camera and all hit the enemy on the team's turn.</summary>
public sealed class Team_ZI : ScriptComponent
{
    public const float YPOS = 12f;

    /// <summary>How far left of the camera the team stands, and how long it takes to get there.</summary>
    public const float OffsetX = 4f;
    public const float MoveTime = 0.5f;

    /// <summary>The gap between two pets of the row, leftwards from the first.</summary>
    public const float PetSpacing = 2f;

    [AllowedUnset("none until the first battle")]
    public Enemy_ZI? currentEnemy;

    public Prefab petPrefab = null!;
    public List<Pet_ZI> pets = new();
    public int numberOfPets = 3;
    public BattleManager_ZI battleManager = null!;
    public IntervalTimer intervalTimer = null!;

    private Action? attackDone;

    public void Init(BattleManager_ZI battleManager)
    {
        this.battleManager = battleManager;
        Transform.Position = new Vector3(0f, YPOS, 0f);
        SpawnPets();
    }

    public void SpawnPets()
    {
        for (var i = 0; i < numberOfPets; i++)
        {
            var pet = petPrefab.Instantiate<Pet_ZI>(parent: Transform);
            pet.Transform.LocalPosition = new Vector3(-PetSpacing * i, 0f, 0f);
            pet.team = this;
            pets.Add(pet);
        }
    }

    public void NewEnemy(Enemy_ZI enemy)
    {
        currentEnemy = enemy;
        foreach (var pet in pets)
        {
            pet.NewEnemy(enemy);
        }
    }

    /// <summary>Every standing pet hits at once; the wait only paces the enemy's turn.</summary>
    public void Attack()
    {
        var wait = 0f;
        foreach (var pet in pets)
        {
            if (!pet.IsFainted())
            {
                pet.Attack();
                wait += Pet_ZI.GetAttackingTime();
            }
        }

        intervalTimer.StartTimer(wait, attackDone ??= AttackDone);
    }

    public void AttackDone() => battleManager.EnemyTurn();

    /// <summary>The first standing pet takes the hit; with none standing the first pet is given it and ignores it.</summary>
    public void TakeDamage(int damage)
    {
        if (pets.Count == 0)
        {
            return;
        }

        var target = pets.Find(p => !p.IsFainted()) ?? pets[0];
        target.TakeDamage(damage);
    }

    public void PetFainted(Pet_ZI pet)
    {
        if (pets.Exists(p => !p.IsFainted()))
        {
            return;
        }

        battleManager.PlayerDied();
    }

    public void MoveForward(Vector3 cameraPosition) => Transform.MoveTo(new Vector3(cameraPosition.X - OffsetX, YPOS, 0f), MoveTime);
}
