/*
 * Drives itself by restarting one timer: SpawnInitial re-arms it after each turn until
 * spawnedNumber reaches maxAmount, then hands over to CheckForToSpawnAfterAnInterval, which
 * re-arms it at respawnTime. Transfer takes people from the end of the queue, and the later checks
 * refill the gap. Awake must have made both callbacks before Init starts the timer.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;

namespace Game.Games.BusRace.People;

/// <summary>A pick-up point's waiting queue: filled one person every 0.1 s at the start, then topped up by one every <see cref="respawnTime"/>.</summary>
public sealed class PeopleSpawner_OQ : ScriptComponent
{
    public List<Person_OQ> spawnedPeople = [];

    public Transform? personSpawnPositionTransform;

    public IntervalTimer? timer;

    [AllowedUnset("given at level set-up")]
    public PeoplePool_OQ? peoplePool;

    public BendableContainer_OQ? bendableContainer;

    public int maxAmount = 20;

    public int spawnedNumber;

    public float respawnTime = 2f;

    [NotCopied]
    private Action? spawnInitial;

    [NotCopied]
    private Action? checkToSpawn;

    protected override void Awake()
    {
        spawnInitial = SpawnInitial;
        checkToSpawn = CheckForToSpawnAfterAnInterval;
    }

    public void Init(PeoplePool_OQ pool)
    {
        peoplePool = pool;
        spawnedPeople = new List<Person_OQ>(maxAmount);
        // The container keeps this very list, so it is handed over only once created; replacing
        // the list later without another Init would leave the walls measuring the old one.
        bendableContainer!.Init(spawnedPeople, BusRaceLayerNames.BusCollider(0));
        timer!.StartTimer(0.2f, spawnInitial!);
    }

    /// <summary>The last <paramref name="numberOfPeopleToTranfer"/> of the queue, newest first, taken out of it.</summary>
    public List<Person_OQ> Transfer(int numberOfPeopleToTranfer)
    {
        // Clamping accepts any request: with 5 waiting, 8 yields all 5 and -1 yields an empty
        // list.
        var k = Math.Clamp(numberOfPeopleToTranfer, 0, spawnedPeople.Count);
        var taken = new List<Person_OQ>(k);
        for (var i = 0; i < k; i++)
        {
            var last = spawnedPeople.Count - 1;
            taken.Add(spawnedPeople[last]);
            spawnedPeople.RemoveAt(last);
        }

        bendableContainer!.UpdateWallSize();
        return taken;
    }

    public List<Person_OQ> TransferAll() => Transfer(spawnedPeople.Count);

    private void SpawnInitial()
    {
        // This counts turns, not people present, so the opening fill ends after maxAmount turns
        // even if buses take people meanwhile or the pool runs dry.
        if (spawnedNumber >= maxAmount)
        {
            CheckForToSpawnAfterAnInterval();
            return;
        }

        spawnedNumber++;
        AddNewPerson();
        timer!.StartTimer(0.1f, spawnInitial!);
    }

    private void CheckForToSpawnAfterAnInterval()
    {
        if (spawnedPeople.Count < maxAmount)
        {
            AddNewPerson();
        }

        timer!.StartTimer(respawnTime, checkToSpawn!);
    }

    private void AddNewPerson()
    {
        // An empty pool just skips this turn; both callers re-arm the timer afterwards, so a later
        // turn tries again.
        if (peoplePool?.TakeOutPerson() is not { } person)
        {
            return;
        }

        person.Transform.Position = personSpawnPositionTransform!.Position;
        person.GameObject.SetActive(true);
        spawnedPeople.Add(person);
        bendableContainer!.UpdateWallSize();
    }
}
