/*
 * Places up to maxSamplesToSpawn samples in a cutting field and keeps track of those still hidden.
 * Init sets the level's types and the lookup of their entries, and must run before SpawnSamples.
 * SpawnSamples clears the last field's leftovers, then draws a position and a type for each
 * attempt and gives the new sample its collector and the field's left edge. A sample takes itself
 * off the list through RemoveSample when it is revealed.
 */
using Game.Games.PetLab.Field;

namespace Game.Games.PetLab.Samples;

/// <summary>Hides a few greyed samples in each new field, away from its poles.</summary>
public sealed class SampleSpawner_ZI : ScriptComponent
{
    public List<SampleType_ZI> sampleTypesForThisLevel = new();
    public Dictionary<SampleType_ZI, SampleInfo_ZI> sampleInfoDict = new();
    public SampleInfoSO_ZI sampleInfoSO = new();
    public Prefab samplePrefab = null!;
    public List<Sample_ZI> samples = new();
    public SampleCollector_ZI sampleCollector = null!;
    public int maxSamplesToSpawn = 2;
    public float minDistanceToPoles = 1f;

    public void Init()
    {
        // These are appended, so a type already in the list would be drawn more often than the
        // others.
        sampleTypesForThisLevel.Add(SampleType_ZI.Dog);
        sampleTypesForThisLevel.Add(SampleType_ZI.Cat);
        sampleTypesForThisLevel.Add(SampleType_ZI.Pig);
        sampleCollector.Init();
        sampleInfoDict = sampleInfoSO.ByType();
    }

    public void SpawnSamples(CuttingArea_ZI cuttingArea)
    {
        ClearSamples();
        var fenceX = cuttingArea.GetLeftEdgeX();
        for (var attempt = 0; attempt < maxSamplesToSpawn; attempt++)
        {
            var p = cuttingArea.GetRandomPositionWithinGrid(minDistanceToPoles);
            // A position within 0.00001 of the origin counts as no place found; the attempt is
            // used up, so a field can hold fewer samples than the maximum.
            if (p.LengthSquared() < 1e-10f)
            {
                continue;
            }

            if (GetRandomSampleInfo() is not { } info)
            {
                continue;
            }

            var sample = samplePrefab.Instantiate<Sample_ZI>(new Vector3(p.X + 0.5f, p.Y, p.Z), Quaternion.Identity, Transform);
            sample.Init(info, this, sampleCollector, fenceX);
            samples.Add(sample);
        }
    }

    public void ClearSamples()
    {
        foreach (var sample in samples)
        {
            // A listed sample may have been destroyed by other means, so only live ones are
            // destroyed here.
            if (Alive(sample))
            {
                Destroy(sample.GameObject);
            }
        }

        samples.Clear();
    }

    /// <summary>A type of this level drawn evenly, with its entry; none (logged) when the asset lacks the type.</summary>
    public SampleInfo_ZI? GetRandomSampleInfo()
    {
        if (sampleTypesForThisLevel.Count == 0)
        {
            return null;
        }

        var type = sampleTypesForThisLevel[EngineRandom.Range(0, sampleTypesForThisLevel.Count)];
        if (sampleInfoDict.TryGetValue(type, out var info))
        {
            return info;
        }

        Log.Warning($"Sample asset has no entry for {type}; no sample placed");
        return null;
    }

    /// <summary>
    /// Once off the list, a revealed sample is out of reach of ClearSamples and can finish its
    /// flight even if a new field is made.
    /// </summary>
    public void RemoveSample(Sample_ZI sample) => samples.Remove(sample);
}
