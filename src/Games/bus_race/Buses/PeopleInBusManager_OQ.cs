/*
 * Moves people through three lists: newPeople while they walk to the door, people once seated, and
 * dropOffPeople while they walk out, during which they stay in people too. Both walks end in a
 * callback carrying the person, and membership of the matching list decides whether that arrival
 * still counts. Awake has to make the callbacks before AddPeople or DropOffPeople runs. Init
 * replaces all three lists, so a list taken from GetPeople earlier is no longer the live one.
 */
using System.Globalization;
using Game.Framework.SceneKit;
using Game.Games.BusRace.People;

namespace Game.Games.BusRace.Buses;

/// <summary>
/// A bus's passenger compartment: people walking in, seated passengers and people walking out.
/// Each arrival names its person, and one who has since left a list (stolen, thrown off) is
/// not taken from it again; a passenger is queued to leave once however often the bus re-enters.
/// </summary>
public sealed class PeopleInBusManager_OQ : ScriptComponent
{
    public List<Person_OQ> newPeople = [];

    public List<Person_OQ> people = [];

    public List<Person_OQ> dropOffPeople = [];

    public TextMesh? peopleCounterText;

    [AllowedUnset("given by the bus at set-up")]
    public Action? aPersonAddedCallback;

    [AllowedUnset("given by the bus at set-up")]
    public Action? aPersonDroppedOffCallback;

    [AllowedUnset("set on entering a drop-off zone")]
    public DropOffPoint_OQ? currentDropOffPoint;

    public float personMoveDelayTime = 0.02f;

    public int busNumber;

    public Transform? personGetInPositionTransform;

    [NotCopied]
    private Action<Person_OQ>? movedIn;

    [NotCopied]
    private Action<Person_OQ>? droppedOff;

    [NotCopied]
    private int shownCount = -1;

    protected override void Awake()
    {
        movedIn = APersonMovedIntoTheBus;
        droppedOff = APersonDroppedOff;
    }

    public void Init(Action personAdded, Action personDroppedOff, int number, Transform door)
    {
        aPersonAddedCallback = personAdded;
        aPersonDroppedOffCallback = personDroppedOff;
        busNumber = number;
        personGetInPositionTransform = door;
        people = [];
        newPeople = [];
        dropOffPeople = [];
    }

    public void AddPeople(List<Person_OQ> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var person = list[i];
            person.SetIsKinematic(true);
            // The delay grows with those already walking in: with 3 in newPeople the next waits 3
            // × 0.02 = 0.06 s, so people enter one after another. Starting this walk also cancels
            // an earlier one, such as a walk out of the bus they were taken from.
            person.TweenToTargetAfterDelay(movedIn!, personMoveDelayTime * newPeople.Count, personGetInPositionTransform!);
            newPeople.Add(person);
        }
    }

    public void APersonMovedIntoTheBus(Person_OQ person)
    {
        // Remove doubles as the test for a stale arrival: someone no longer in newPeople is
        // neither seated nor reported.
        if (!newPeople.Remove(person))
        {
            return;
        }

        person.Transform.SetParent(Transform, true);
        person.SetLayerMaskAsOnBus(busNumber);
        person.SetIsKinematic(false);
        people.Add(person);
        aPersonAddedCallback?.Invoke();
        UpdatePeopleCounterText();
    }

    public void DropOffPeople(DropOffPoint_OQ point)
    {
        currentDropOffPoint = point;
        for (var i = 0; i < people.Count; i++)
        {
            var person = people[i];
            // A second walk would cancel the one under way and start its delay afresh, so people
            // already queued are left alone.
            if (dropOffPeople.Contains(person))
            {
                continue;
            }

            person.TweenToTargetAfterDelay(droppedOff!, personMoveDelayTime * dropOffPeople.Count, point.personDropOffTransform!);
            dropOffPeople.Add(person);
        }
    }

    public void APersonDroppedOff(Person_OQ person)
    {
        if (!dropOffPeople.Remove(person))
        {
            return;
        }

        people.Remove(person);
        // Not null here, because within this class only DropOffPeople fills dropOffPeople, and it
        // sets the point first.
        var point = currentDropOffPoint!;
        point.CallDropOffOn(person);
        point.AddOnePerson();
        aPersonDroppedOffCallback?.Invoke();
        UpdatePeopleCounterText();
    }

    public void PersonFlyOff()
    {
        if (people.Count == 0)
        {
            return;
        }

        var last = people[^1];
        people.RemoveAt(people.Count - 1);
        // FlyOff cancels the walk, so its callback will not clear this entry. Left in, it would
        // lengthen later delays and make DropOffPeople skip this person if they boarded again.
        dropOffPeople.Remove(last);
        last.FlyOff();
    }

    /// <summary>Every seated passenger, last first, out of the bus.</summary>
    public List<Person_OQ> LosePeopleOnCollision()
    {
        var lost = new List<Person_OQ>(people.Count);
        for (var i = people.Count - 1; i >= 0; i--)
        {
            lost.Add(people[i]);
        }

        // The passengers are copied out before this, so the caller owns its list, and clearing in
        // place keeps the same list object for whoever got it from GetPeople.
        people.Clear();
        for (var i = 0; i < lost.Count; i++)
        {
            dropOffPeople.Remove(lost[i]);
        }

        UpdatePeopleCounterText();
        return lost;
    }

    public int GetCurrentNumberOfPeople() => people.Count;

    public List<Person_OQ> GetPeople() => people;

    public void UpdatePeopleCounterText()
    {
        // The text is rebuilt only when the count changes. shownCount starts at -1, so the first
        // call writes even a count of 0.
        if (shownCount == people.Count || peopleCounterText is null)
        {
            return;
        }

        shownCount = people.Count;
        peopleCounterText.Text = shownCount.ToString(CultureInfo.InvariantCulture);
    }
}
