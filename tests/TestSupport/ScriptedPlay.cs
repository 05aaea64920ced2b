using Engine.Hosting;
using Game.Framework;
using Game.Framework.LevelRoad;

namespace Game.Tests;

/// <summary>Plays an input script from scripts/ on a whole game, headless, from its start-up scene, in a data folder of its own.</summary>
public sealed class ScriptedPlay : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "scripts-" + Guid.NewGuid().ToString("N"));

    /// <summary>The repository's scripts folder.</summary>
    public static string Folder => Path.Combine(Repository.Root, "scripts");

    /// <summary>The script files of one game: those whose name starts with the game's name.</summary>
    public static IEnumerable<string> FilesOf(GameInfo game)
        => Directory.GetFiles(Folder, game.Name + "_*.txt").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal);

    /// <summary>
    /// Plays <paramref name="file"/> for <paramref name="frames"/> frames with the given preferences file text (none: a fresh profile), then runs <paramref name="check"/> while the game is still up.
    /// A <paramref name="scene"/> starts there instead of the start-up scene, as <c>--scene</c> does (a test level).
    /// </summary>
    public void Play(GameInfo game, string file, string? preferences, int frames, Action check, string? scene = null)
    {
        Directory.CreateDirectory(data);
        if (preferences is not null)
        {
            File.WriteAllText(Path.Combine(data, "preferences.json"), preferences);
        }

        using (var host = new HeadlessHost(game.Scenes(), data, throwOnScriptError: false))
        {
            if (!InputScript.Attach(host.Driver, Path.Combine(Folder, file)))
            {
                throw new InvalidOperationException($"{file} could not be read");
            }

            host.LoadScene(scene ?? host.Runtime.Scenes.Catalog.NameAt(0)!);
            host.Step(frames);
            check();
        }

        SceneInformation.Reset();
    }

    public void Dispose()
    {
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
