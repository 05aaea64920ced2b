using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Game.Games.PetLab.Lab;
using Game.Games.PetLab.Samples;
using Game.Games.PetLab.Scenes;

namespace Game.Tests.PetLab;

/// <summary>The merge lab opened on a data folder of its own, with the sample stocks and the pet file a test gives it.</summary>
internal sealed class LabSession : IDisposable
{
    public LabSession(string? petData = null, params (SampleType_ZI Type, int Count)[] stocks)
    {
        Directory.CreateDirectory(Folder);
        var entries = string.Join(",", stocks.Select(s => string.Create(CultureInfo.InvariantCulture, $"\"{SampleDataManager_ZI.GetSaveString(s.Type)}\":{{\"int\":{s.Count}}}")));
        File.WriteAllText(Path.Combine(Folder, "preferences.json"), "{\"version\":1,\"entries\":{" + entries + "}}");
        if (petData is not null)
        {
            File.WriteAllText(PetFile, petData);
        }

        Host = Open();
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "pet-lab-lab-" + Guid.NewGuid().ToString("N"));

    public string PetFile => Path.Combine(Folder, PetDataManager_ZI.saveFileName + ".json");

    public HeadlessHost Host { get; private set; }

    public static MergingManager_ZI Lab => GameObject.FindFirstObjectByType<MergingManager_ZI>()!;

    public static PetDataManager_ZI Pets => PetDataManager_ZI.Instance!;

    /// <summary>The sample buttons in view: name, whether the badge shows, and its count.</summary>
    public static List<(string Name, bool Badge, string Count)> SampleList()
        => [.. Lab.sampleListParent.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.GetComponent<SampleButton_ZI>()!).Select(b => (b.text.Content, b.countParent.ActiveSelf, b.countText.Content))];

    /// <summary>The pet buttons in view.</summary>
    public static List<PetButton_ZI> PetList()
        => [.. Lab.petListParent.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.GetComponent<PetButton_ZI>()!)];

    /// <summary>Quits as the app quits and opens the lab again on the same folder.</summary>
    public void Relaunch()
    {
        Host.Quit();
        Host.Dispose();
        Host = Open();
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    private HeadlessHost Open()
    {
        var host = new HeadlessHost(PetLabScenes.Catalog(), Folder);
        host.LoadScene(LabScene.SceneName);
        host.Step(2);
        return host;
    }
}
