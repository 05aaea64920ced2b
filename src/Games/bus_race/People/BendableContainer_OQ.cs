/*
 * Keeps a crowd packed toward one end: each physics step pushes whoever is more than 0.02 from the
 * front point, and UpdateWallSize sets the wall length from the head count. Init stores the
 * owner's list itself, not a copy, so the owner's changes show here at once, but the owner must
 * call UpdateWallSize for the walls to follow.
 */
using Game.Framework.SceneKit;
namespace Game.Games.BusRace.People;

/// <summary>The walled area of a bus or a queue: presses its people toward the front and stretches its walls backward as they grow in number.</summary>
public sealed class BendableContainer_OQ : ScriptComponent
{
    [AllowedUnset("the owner's list, given at set-up")]
    public List<Person_OQ>? people;

    public Transform? bendingWalls;

    public Transform? forwardPositionTransform;

    public float defaultZScale = 1f;

    public float zScaleFactor = 0.04f;

    public int prevCount;

    public void Init(List<Person_OQ> list, string layerName)
    {
        people = list;
        var layer = Layers.NameToLayer(layerName);
        var walls = bendingWalls!;
        for (var i = 0; i < walls.ChildCount; i++)
        {
            walls.GetChild(i).GameObject.Layer = layer;
        }
    }

    public void UpdateWallSize()
    {
        var count = people?.Count ?? 0;
        // Up to 4 people keep the default length; 9 people give 1 + 0.04 × 5 = 1.2.
        var z = count > 4 ? defaultZScale + (zScaleFactor * (count - 4)) : defaultZScale;
        bendingWalls!.LocalScale = new Vector3(1f, 1f, z);
        prevCount = count;
    }

    public void SlowlyShrinkWallToDefault() => bendingWalls!.ScaleTo(new Vector3(1f, 1f, defaultZScale), 0.4f);

    protected override void FixedUpdate()
    {
        if (people is null || people.Count == 0)
        {
            return;
        }

        var front = forwardPositionTransform!.Position;
        // One direction serves the whole crowd, so people press forward side by side instead of
        // converging on the front point.
        var toFront = front - Transform.Position;
        for (var i = 0; i < people.Count; i++)
        {
            var person = people[i];
            if (Vector3.Distance(person.Transform.Position, front) > 0.02f)
            {
                person.MoveInDirection(toFront);
                person.AddRandomForceInXAndZ();
            }
        }
    }
}
