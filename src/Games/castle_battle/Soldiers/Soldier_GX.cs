/*
 * Runs one soldier as a small state machine. Update moves it forward up the road, then towards the
 * battle field or a chosen enemy, and times its strikes. The enemy callbacks (found, lost, in
 * range, out of range) switch the state between frames, while OnTriggerEnter applies the blocks it
 * crosses to its stats. Death goes through the spawner, so its list stays in step. The spawner
 * must call Init after creating the soldier, since that supplies the spawner, the battle field and
 * the stats.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.CastleBattle.Enemies;
using Game.Games.CastleBattle.Grid;

namespace Game.Games.CastleBattle.Soldiers;

/// <summary>
/// A soldier: marches across the grid taking each placed block's effect once, then heads for the
/// battle field, walks up to the enemies its sensor finds and strikes them every second.
/// </summary>
public sealed class Soldier_GX : ScriptComponent
{
    /// <summary>
    /// These six strings are matched against the tag of the touched collider in OnTriggerEnter.
    /// Their text does not describe the effect: "PickUp" marks a health gate and "Tree" a speed
    /// gate. A block whose collider carries another tag does nothing.
    /// </summary>
    public const string healthGate = "PickUp";

    public const string attackGate = "DropOff";

    public const string moveSpeedGate = "Tree";

    public const string multiplyGate = "CrossRoadTrigger";

    public const string tower = "OffRoad";

    public const string classChanger = "ClassChanger";

    public const string SpawnPositionName = "spawnPosition";

    public const float AttackInterval = 1f;

    public const float FlashTime = 0.1f;

    /// <summary>
    /// Update acts only on the first four. Idle can still be left when an enemy is found, while
    /// Victory and Defeat are final: the enemy callbacks check IsFinal and leave them alone.
    /// </summary>
    public enum State
    {
        MoveToCastle = 0,
        MoveToBattleField = 1,
        MoveToEnemy = 2,
        AttackEnemy = 3,
        Idle = 4,
        Victory = 5,
        Defeat = 6,
    }

    public SoldierStats_GX stats;

    /// <summary>Past this z the soldier has crossed the grid's road.</summary>
    public float roadEndZ = 3f;

    public State state;

    [NotCopied]
    [AllowedUnset("found by the finding sensor")]
    public GameObject? enemyTarget;

    public IntervalTimer? attackTimer;

    public float attackRadius = 1f;

    public int enemyLayerMask = 1 << CastleLayers_GX.EnemyLayer;

    /// <summary>
    /// False until the road is crossed, so enemies reported while the soldier is still on the grid
    /// are ignored.
    /// </summary>
    public bool searchingForEnemy;

    /// <summary>
    /// False while a strike is waiting on the timer. It starts true so that the first strike can
    /// begin.
    /// </summary>
    public bool attackCompleted = true;

    [NotCopied]
    [AllowedUnset("given by the spawner that creates the soldier")]
    public SoldierSpawner_GX? spawner;

    [NotCopied]
    [AllowedUnset("given by the spawner that creates the soldier")]
    public Transform? battleField;

    public Sensor_GX? attackSensor;

    public bool isDead;

    public GameObject? archerProps;

    public GameObject? swordsmanProps;

    public GameObject? tankProps;

    public Renderer? mesh;

    public Color startingColor = Color.White;

    public Transform? attackAreaMesh;

    /// <summary>
    /// True while the hit flash runs, which stops a second flash from starting on top of it.
    /// </summary>
    public bool isBobbing;

    /// <summary>The blocks whose effect this soldier has taken; each acts once.</summary>
    [NotCopied]
    public List<DraggableBlock_GX> blocksTaken = new();

    /// <summary>
    /// A reused buffer, so striking allocates nothing; it also caps a strike at 16 colliders.
    /// </summary>
    [NotCopied]
    private readonly Collider[] struck = new Collider[16];

    [NotCopied]
    private Action? attackCall;

    [NotCopied]
    private Action? hideArea;

    [NotCopied]
    private Action? endFlash;

    public void Init(SoldierSpawner_GX soldierSpawner, Transform field, SoldierStats_GX soldierStats)
    {
        spawner = soldierSpawner;
        battleField = field;
        stats = soldierStats;
        if (mesh is not null)
        {
            // Read before any flash can change the material, because endFlash restores this
            // colour.
            startingColor = mesh.Material.Color;
        }
    }

    protected override void Update()
    {
        if (isDead)
        {
            return;
        }

        // These are separate ifs, not a chain, so a state set by one block can be handled by a
        // later one in the same frame: a soldier that passes roadEndZ turns to the field and moves
        // again at once.
        if (state == State.MoveToCastle)
        {
            MoveForward();
            CheckIfReachedCastle();
        }

        if (state == State.MoveToBattleField)
        {
            TurnToBattleField();
            MoveForward();
            CheckIfAtBattleField();
        }

        if (state == State.MoveToEnemy)
        {
            // The target may have been destroyed by someone else. The soldier then goes back to
            // searching and resumes walking on the next frame.
            if (!Alive(enemyTarget))
            {
                enemyTarget = null;
                searchingForEnemy = true;
                state = State.MoveToBattleField;
                return;
            }

            TurnToEnemy();
            MoveForward();
        }

        // The strike lands one interval after it is started, not at once. Attack then sets
        // attackCompleted, and the next Update starts another if the state still allows it.
        if (state == State.AttackEnemy && attackCompleted)
        {
            attackCompleted = false;
            attackCall ??= Attack;
            attackTimer?.StartTimer(AttackInterval, attackCall);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A block still being dragged has no effect, and the blocksTaken check means that leaving
        // and re-entering a block does not apply it twice.
        if (isDead || other.GetComponentInParent<DraggableBlock_GX>() is not { } block || !block.IsPlacedOnGrid() || blocksTaken.Contains(block))
        {
            return;
        }

        switch (other.GameObject.Tag)
        {
            case healthGate:
                Take(block);
                IncreaseHealth(other);
                break;
            case attackGate:
                Take(block);
                IncreaseAttack(other);
                break;
            case moveSpeedGate:
                Take(block);
                IncreaseMoveSpeed(other);
                break;
            case multiplyGate:
                // The block must be recorded before Multiply runs, because the copies inherit
                // blocksTaken. Recorded afterwards, each copy would meet this multiplier as a new
                // block and multiply again.
                Take(block);
                Multiply(other);
                break;
            case tower:
                Take(block);
                ActivateTower(other);
                break;
            case classChanger:
                Take(block);
                ChangeClass(other);
                break;
        }
    }

    /// <summary>
    /// Subtracts health and dies at zero or below. For example, 10 health survives a hit of 9 with
    /// 1 left, and a further hit of 1 kills.
    /// </summary>
    public void TakeDamage(float damage)
    {
        if (isDead)
        {
            return;
        }

        if (!isBobbing)
        {
            Flash();
        }

        stats.health -= damage;
        if (stats.health <= 0f)
        {
            // Set before the removal, so later damage, triggers and updates on this object are
            // ignored.
            isDead = true;
            DestoryMe();
        }
    }

    public void Die()
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        DestoryMe();
    }

    /// <summary>
    /// Goes through the spawner when there is one, so the soldier also leaves its list; without
    /// one, only the object is destroyed.
    /// </summary>
    public void DestoryMe()
    {
        if (spawner is not null)
        {
            spawner.DestroySoldier(this);
        }
        else
        {
            Destroy(GameObject);
        }
    }

    /// <summary>
    /// Hurts the enemies within the attack radius around the sensor, or around the soldier if it
    /// has no sensor. It is called by the timer and strikes everything in reach, not just
    /// enemyTarget.
    /// </summary>
    public void Attack()
    {
        var centre = (attackSensor is not null ? attackSensor.Transform : Transform).Position;
        ShowAttackArea();
        // Only the enemy layer is searched, and trigger colliders count as well.
        var count = Physics.OverlapSphereNonAlloc(centre, GetAttackRadius(), struck, enemyLayerMask, QueryTriggerInteraction.Collide);
        var damage = CalculateAttack();
        for (var i = 0; i < count; i++)
        {
            struck[i].GetComponentInParent<Enemy_GX>()?.TakeDamage(damage);
        }

        // Drops the references so that the buffer does not hold on to colliders of destroyed
        // enemies.
        Array.Clear(struck);
        attackCompleted = true;
    }

    public void Victory() => state = State.Victory;

    public void Defeat() => state = State.Defeat;

    /// <summary>
    /// Accepts a target only while searching, so the first enemy found is kept until it is lost or
    /// dies.
    /// </summary>
    public void EnemyTargetFound(GameObject enemy)
    {
        if (!searchingForEnemy || IsFinal())
        {
            return;
        }

        enemyTarget = enemy;
        searchingForEnemy = false;
        state = State.MoveToEnemy;
    }

    public void EnemyTargetLost()
    {
        if (enemyTarget is null || IsFinal())
        {
            return;
        }

        enemyTarget = null;
        searchingForEnemy = true;
        state = State.MoveToBattleField;
    }

    public void InAttackRange(GameObject enemy)
    {
        if (!IsFinal())
        {
            state = State.AttackEnemy;
        }
    }

    public void NotInAttackRange()
    {
        if (!IsFinal())
        {
            state = State.MoveToEnemy;
        }
    }

    /// <summary>
    /// Gates add a share of the current value, so they compound: 10 health through two gates of 0.5
    /// becomes 15, then 22.5.
    /// </summary>
    public void IncreaseHealth(Collider other) => stats.health += Gain(other, stats.health);

    public void IncreaseAttack(Collider other) => stats.attack += Gain(other, stats.attack);

    public void IncreaseMoveSpeed(Collider other) => stats.moveSpeed += Gain(other, stats.moveSpeed);

    /// <summary>A copy at each "spawnPosition" child of the block; the copies ignore this block, and this soldier leaves.</summary>
    public void Multiply(Collider other)
    {
        // Without a spawner no copies can be made, so the soldier keeps marching instead of dying.
        if (spawner is null || other.GetComponentInParent<DraggableBlock_GX>() is not { } block)
        {
            return;
        }

        foreach (var child in block.Transform.Children)
        {
            if (child.GameObject.Name == SpawnPositionName)
            {
                // The stats are a struct passed by value, so each copy starts with this soldier's
                // current numbers and class and then changes on its own.
                spawner.SpawnSoldier(child.Position, stats, this);
            }
        }

        Die();
    }

    public void ActivateTower(Collider other) => other.GetComponentInParent<Tower_GX>()?.Shoot();

    public void ChangeClass(Collider other)
    {
        if (other.GetComponentInParent<ClassChanger_GX>() is not { } changer)
        {
            return;
        }

        // The class is stored first because both calls below read it.
        stats.soldierClass = changer.soldierClass;
        SetAttackSensorSize();
        SetProps();
    }

    public void SetProps()
    {
        switch (stats.soldierClass)
        {
            case Class_GX.Archer:
                ShowProps(archerProps);
                break;
            case Class_GX.Tank:
                ShowProps(tankProps);
                break;
            case Class_GX.Swordsman:
                ShowProps(swordsmanProps);
                break;
        }
    }

    public void SetAttackSensorSize()
    {
        if (attackSensor is not null)
        {
            attackSensor.radius = GetAttackRadius();
        }
    }

    /// <summary>
    /// An archer reaches half as far again: 1.5 with the default radius of 1.
    /// </summary>
    public float GetAttackRadius() => stats.soldierClass == Class_GX.Archer ? attackRadius * 1.5f : attackRadius;

    /// <summary>
    /// The bonus is worked out for each strike and never stored, so a swordsman with 10 attack
    /// deals 15 every time and its copies do not gain it twice.
    /// </summary>
    public float CalculateAttack() => stats.soldierClass == Class_GX.Swordsman ? stats.attack * 1.5f : stats.attack;

    /// <summary>A tank's health; no step of the battle applies it.</summary>
    public float CalculateHealth() => stats.soldierClass == Class_GX.Tank ? stats.health * 1.5f : stats.health;

    public void CheckIfReachedCastle()
    {
        // The spawner overwrites roadEndZ after Init, so its value decides, not the default here.
        if (Transform.Position.Z > roadEndZ)
        {
            state = State.MoveToBattleField;
            searchingForEnemy = true;
        }
    }

    public void CheckIfAtBattleField()
    {
        // Within 1 unit of the field's position the soldier stops and waits, still searching for
        // enemies.
        if (battleField is not null && Vector3.Distance(Transform.Position, battleField.Position) < 1f)
        {
            state = State.Idle;
            searchingForEnemy = true;
        }
    }

    /// <summary>
    /// Movement follows the facing, so the Turn methods must run first in the frame to steer it.
    /// </summary>
    public void MoveForward() => Transform.Position += Transform.Forward * stats.moveSpeed * Time.DeltaTime;

    public void TurnToBattleField()
    {
        if (battleField is not null)
        {
            LookFlat(battleField.Position);
        }
    }

    public void TurnToEnemy()
    {
        if (enemyTarget is not null)
        {
            LookFlat(enemyTarget.Transform.Position);
        }
    }

    /// <summary>
    /// A collider with no Gate_GX on it or above it gives 0, which leaves the stat unchanged.
    /// </summary>
    private static float Gain(Collider other, float value)
        => (other.GetComponentInParent<Gate_GX>()?.increasePercentage ?? 0f) * value;

    private void Take(DraggableBlock_GX block) => blocksTaken.Add(block);

    private bool IsFinal() => state is State.Victory or State.Defeat;

    private void ShowProps(GameObject? shown)
    {
        // Shows the one matching prop and hides the others, so props of an earlier class do not
        // linger.
        archerProps?.SetActive(ReferenceEquals(shown, archerProps));
        swordsmanProps?.SetActive(ReferenceEquals(shown, swordsmanProps));
        tankProps?.SetActive(ReferenceEquals(shown, tankProps));
    }

    private void LookFlat(Vector3 target)
    {
        var to = target - Transform.Position;
        // Height is dropped so that the soldier turns without tilting up or down.
        to.Y = 0f;
        // Below about 0.0001 units there is no usable direction, and normalising a zero vector
        // would give an invalid rotation.
        if (to.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(to));
        }
    }

    private void ShowAttackArea()
    {
        if (attackAreaMesh is not { } area)
        {
            return;
        }

        area.GameObject.SetActive(true);
        // Starts almost at nothing, so each strike shows the area growing again over 0.1 s before
        // it is hidden.
        area.LocalScale = new Vector3(0.01f);
        hideArea ??= () => area.GameObject.SetActive(false);
        area.ScaleTo(attackRadius, 0.1f).SetTarget(area).OnComplete(hideArea);
    }

    private void Flash()
    {
        if (mesh is null)
        {
            return;
        }

        isBobbing = true;
        var material = mesh.Material;
        // Built once and reused. It captures the material from the first flash, puts the starting
        // colour back and clears isBobbing so that the next hit can flash.
        endFlash ??= () =>
        {
            material.Color = startingColor;
            isBobbing = false;
        };
        Tweens.To(() => material.Color, c => material.Color = c, Color.White, FlashTime).SetTarget(this).OnComplete(endFlash);
    }
}
