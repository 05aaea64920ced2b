/*
 * Scores people leaving a bus at one zone: number counts the arrivals, the tower shows it against
 * targetValue, and the callback tells the owner. Init comes before the first arrival, since it
 * supplies the target and lets the tower take its material. PeopleInBusManager_OQ calls
 * CallDropOffOn and AddOnePerson itself, while DropOffPerson joins the two steps.
 */
using System.Globalization;
using Game.Framework.SceneKit;
using Game.Games.BusRace.People;

namespace Game.Games.BusRace.Buses;

/// <summary>A drop-off zone: each passenger walked off here scores one for the point's owner and fills its tower.</summary>
public sealed class DropOffPoint_OQ : ScriptComponent
{
    public Transform? personDropOffTransform;

    public Transform? attractionPositionTransform;

    public Tower_OQ? tower;

    [AllowedUnset("the owner's score counter, given at set-up")]
    public Action? personDroppedOffCallback;

    public int targetValue;

    public int number;

    public void Init(int target, Action callback)
    {
        targetValue = target;
        personDroppedOffCallback = callback;
        tower!.Init();
        UpdateTower();
    }

    public void UpdateTower()
    {
        tower!.UpdateText(number.ToString(CultureInfo.InvariantCulture) + "/" + targetValue.ToString(CultureInfo.InvariantCulture));
        // The cast keeps the fraction, so 3 of 12 gives 0.25. A target of zero or less gives 0
        // instead of a division.
        tower.UpdateMaterial(targetValue > 0 ? (float)number / targetValue : 0f);
    }

    public void CallDropOffOn(Person_OQ person)
    {
        person.SetIsKinematic(true);
        person.Transform.SetParent(null, true);
        person.DropOffPersonAfterDelay(0.2f, attractionPositionTransform!);
    }

    public void AddOnePerson()
    {
        number++;
        UpdateTower();
        personDroppedOffCallback?.Invoke();
    }

    public void DropOffPerson(Person_OQ person)
    {
        CallDropOffOn(person);
        AddOnePerson();
    }
}
