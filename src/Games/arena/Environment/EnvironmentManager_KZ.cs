using Game.Games.Arena.Hero;

namespace Game.Games.Arena.Environment;

/// <summary>
/// Scrolls the lane toward the standing hero between battles: props, road tiles, the next wall and
/// whatever else joins (chests, the unlock, the next wave's enemies).
/// </summary>
public sealed class EnvironmentManager_KZ : ScriptComponent
{
    [NotCopied]
    public List<IEnvironmentObject_KZ> environmentObjects = new();

    [NotCopied]
    public List<EnvironmentProp_KZ> environmentProps = new();

    /// <summary>The road tiles in road order, left to right.</summary>
    public List<RoadObject_KZ> roadObjects = new();

    public Transform? enviromentPropParent;

    public Transform? spawnPoint;

    public Hero_KZ? hero;

    public bool isMoving;

    /// <summary>Units per second.</summary>
    public float heroSpeed = 5f;

    public void AddEnvironmentObject(IEnvironmentObject_KZ environmentObject)
    {
        if (!environmentObjects.Contains(environmentObject))
        {
            environmentObjects.Add(environmentObject);
        }
    }

    public void RemoveEnvironmentObject(IEnvironmentObject_KZ environmentObject) => environmentObjects.Remove(environmentObject);

    public void MoveToNextBattle()
    {
        isMoving = true;
        if (Alive(hero))
        {
            hero.GoToNextBattle();
        }
    }

    public void ArrivedAtBattle()
    {
        isMoving = false;
        if (Alive(hero))
        {
            hero.AtBattle();
        }
    }

    /// <summary>The walk pauses while a perk is chosen.</summary>
    public void StopAtPerk()
    {
        isMoving = false;
        if (Alive(hero))
        {
            hero.IdleAnimation();
        }
    }

    public void ResumeAfterPerk()
    {
        isMoving = true;
        if (Alive(hero))
        {
            hero.WalkAnimation();
        }
    }

    protected override void Start()
    {
        var spawn = Alive(spawnPoint) ? spawnPoint.Position : Vector3.Zero;
        if (Alive(enviromentPropParent))
        {
            for (var i = 0; i < enviromentPropParent.ChildCount; i++)
            {
                if (enviromentPropParent.GetChild(i).GameObject.GetComponent<EnvironmentProp_KZ>() is { } prop)
                {
                    prop.SetEnvironmentManager(this);
                    prop.SetSpawnPosition(spawn);
                    environmentProps.Add(prop);
                    AddEnvironmentObject(prop);
                }
            }
        }

        // A ring: the first tile goes on after the last.
        for (var i = 0; i < roadObjects.Count; i++)
        {
            var road = roadObjects[i];
            road.SetEnvironmentManager(this);
            road.SetPreviousRoadObject(roadObjects[(i + roadObjects.Count - 1) % roadObjects.Count]);
            AddEnvironmentObject(road);
        }
    }

    protected override void Update()
    {
        if (!isMoving)
        {
            return;
        }

        for (var i = environmentObjects.Count - 1; i >= 0; i--)
        {
            if (environmentObjects[i] is EngineObject o && !Alive(o))
            {
                environmentObjects.RemoveAt(i);
            }
        }

        // By index: a moved object may leave or join the list.
        for (var i = 0; i < environmentObjects.Count; i++)
        {
            environmentObjects[i].Move(heroSpeed);
        }
    }
}
