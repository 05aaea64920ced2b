/*
 * Creates people up front and lends them out from a queue, which is empty until Init runs.
 * AddPerson resets, hides and queues a person; TakeOutPerson only dequeues and clears the flag, so
 * the caller must place and activate the person, as PeopleSpawner_OQ does.
 */
namespace Game.Games.BusRace.People;

/// <summary>Every person of the level, made once at set-up and reused; one already back in the pool is not queued twice.</summary>
public sealed class PeoplePool_OQ : ScriptComponent
{
    public Queue<Person_OQ> peoplePool = new();

    public Prefab? personPrefab;

    public Vector3 hiddenPos = new(0f, 1000f, 0f);

    public int numberOfPeople = 300;

    public void Init() => CreatePool();

    public void CreatePool()
    {
        peoplePool = new Queue<Person_OQ>(Math.Max(numberOfPeople, 0));
        for (var i = 0; i < numberOfPeople; i++)
        {
            var person = GameObject.Instantiate(personPrefab!, hiddenPos, Quaternion.Identity).GetComponent<Person_OQ>()!;
            person.peoplePool = this;
            AddPerson(person);
        }
    }

    public void AddPerson(Person_OQ person)
    {
        if (person.inPool)
        {
            return;
        }

        // Reset comes before hiding: it detaches the person from a bus and stops the walk and both
        // timers, so a pending timer does not act on someone waiting here.
        person.Reset();
        DeactivatePerson(person);
        person.inPool = true;
        peoplePool.Enqueue(person);
    }

    public Person_OQ? TakeOutPerson()
    {
        if (!peoplePool.TryDequeue(out var person))
        {
            return null;
        }

        person.inPool = false;
        return person;
    }

    public void DeactivatePerson(Person_OQ person)
    {
        person.Transform.Position = hiddenPos;
        person.GameObject.SetActive(false);
    }
}
