using Engine.Core;
using Engine.Hosting;
using Game.Games.JuiceFactory.Currencies;
using Game.Games.JuiceFactory.Scenes;
using Game.Games.JuiceFactory.Shell;
using Game.Games.JuiceFactory.Tutorial;

namespace Game.Tests.JuiceFactory;

/// <summary>The factory level on a headless host, started with given stored preferences.</summary>
internal static class FactorySession
{
    /// <summary>
    /// Loads the factory level on a host keeping its data in <paramref name="folder"/> (in memory when none) and runs its set-up.
    /// The guided tutorial counts as finished unless <paramref name="tutorial"/> is set, so its locked input does not stand in the way.
    /// </summary>
    public static HeadlessHost Start(string? folder = null, Action<HeadlessHost>? before = null, bool tutorial = false)
    {
        var host = new HeadlessHost(JuiceFactoryScenes.Catalog(), dataFolder: folder, memoryOnly: folder is null);
        if (!tutorial && !host.Runtime.Prefs.HasKey(TutorialManager_RV.StepKey))
        {
            host.Runtime.Prefs.SetInt(TutorialManager_RV.StepKey, (int)TutorialStep_RV.StartNextFactory);
        }

        before?.Invoke(host);
        host.LoadScene("1");
        host.Step(3);
        return host;
    }

    public static HeadlessHost WithStored(params (string Key, string Value)[] strings)
        => Start(before: h =>
        {
            foreach (var (key, value) in strings)
            {
                h.Runtime.Prefs.SetString(key, value);
            }
        });

    public static MoneyManager_RV Money => MoneyManager_RV.Instance!;

    public static GameManager_RV Manager => GameObject.FindFirstObjectByType<GameManager_RV>()!;

    public static string Stored(HeadlessHost host, string key) => host.Runtime.Prefs.GetString(key, "absent");

    /// <summary>A fresh folder for runs that restart.</summary>
    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "juice-" + Guid.NewGuid().ToString("N"));
}
