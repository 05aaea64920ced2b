namespace Game.Games.BusRace.People;

/// <summary>A stop's zone: what a bus inside it boards comes from this queue.</summary>
public sealed class PickUpPoint_OQ : ScriptComponent
{
    public PeopleSpawner_OQ? peopleSpawner;

    public List<Person_OQ> Transfer(int numberOfPeopleToTranfer) => peopleSpawner!.Transfer(numberOfPeopleToTranfer);

    public List<Person_OQ> TransferAll() => peopleSpawner!.TransferAll();
}
