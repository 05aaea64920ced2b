namespace Game.Games.PetLab.Samples;

/// <summary>The sample asset: one entry per animal type.</summary>
public sealed class SampleInfoSO_ZI
{
    public List<SampleInfo_ZI> sampleInfoList = new();

    /// <summary>The entries by type. A type listed again is an asset error: the first entry stays and the later one is logged and left out.</summary>
    public Dictionary<SampleType_ZI, SampleInfo_ZI> ByType()
    {
        var byType = new Dictionary<SampleType_ZI, SampleInfo_ZI>();
        foreach (var info in sampleInfoList)
        {
            if (!byType.TryAdd(info.type, info))
            {
                Log.Warning($"Sample asset lists {info.type} again (\"{info.name}\"); keeping the first entry");
            }
        }

        return byType;
    }
}
