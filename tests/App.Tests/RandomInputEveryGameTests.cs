using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Game.Framework;
using Game.Tests;
using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// Every registered game started as the app starts it, played by seeded random input, quit, and
/// started again from what it saved: nothing raised, every file it wrote reads back.
/// </summary>
public sealed class RandomInputEveryGameTests(ITestOutputHelper output) : GameTest
{
    public static TheoryData<string> Games() => new(GameList.All.Select(g => g.Name));

    [Theory]
    [MemberData(nameof(Games))]
    public void Random_input_raises_nothing_and_a_restart_reads_back_every_file_the_game_saved(string name)
    {
        var game = GameList.Find(name)!;
        var folder = Path.Combine(Path.GetTempPath(), "random-" + name + "-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = Start(game, folder))
            {
                var player = new RandomInput(host, seed: 55) { MaxIdleFrames = 3, MaxDragFrames = 8, MaxHoldSeconds = 0.4f };
                try
                {
                    player.Play(4000);
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    throw new InvalidOperationException($"random play of {name} failed at {player.LastEvent}", e);
                }

                output.WriteLine($"{name}: {player.Played} events, {host.Runtime.Clock.FrameCount} frames");
                host.Quit();
            }

            // A game that saves nothing (the tower grid sandbox, the colour-blend sketch) leaves no preferences to read back.
            var saved = File.Exists(Path.Combine(folder, "preferences.json"));

            using var log = new LogCapture();
            using (var again = Start(game, folder))
            {
                again.Step(120);
                Assert.Equal(saved ? ReadStatus.Ok : ReadStatus.Absent, again.Runtime.Prefs.LoadStatus);
            }

            Assert.DoesNotContain(log.Errors, l => l.Contains("could not be read", StringComparison.Ordinal) || l.Contains("unreadable", StringComparison.Ordinal));
            Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static HeadlessHost Start(GameInfo game, string folder)
    {
        var catalog = game.Scenes();
        var host = new HeadlessHost(catalog, dataFolder: folder);
        host.LoadScene(catalog.NameAt(0)!);
        host.Step(5);
        return host;
    }
}
