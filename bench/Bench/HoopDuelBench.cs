using Engine.Core;
using Engine.Hosting;
using Game.Games.HoopDuel.Ball;
using Game.Games.HoopDuel.Duel;
using Game.Games.HoopDuel.Scenes;

namespace Bench;

/// <summary>A hoop duel frame with both fathers throwing as often as they may and the ball bouncing: headless, with its bytes a frame.</summary>
internal static class HoopDuelBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(HoopDuelScenes.Catalog(), memoryOnly: true);
        host.LoadScene(host.Runtime.Scenes.Catalog.NameAt(0)!);
        host.StepUntil(() => GameObject.FindFirstObjectByType<PlayerManager_ZO>() is { gameStarted: true }, 600);
        GameObject.FindFirstObjectByType<EnemyManager_ZO>()!.throwPercentage = 100;

        // The duel must not end while it is measured, and the bounce lines go to no console.
        GameObject.FindFirstObjectByType<ScoreManager_ZO>()!.targetScore = int.MaxValue;
        Log.EchoToConsole = false;
        var player = GameObject.FindFirstObjectByType<PlayerManager_ZO>()!;
        var frame = 0;
        Measure.ReportTimed("hoop-duel, both children thrown again as soon as they are back, headless", TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(4), () =>
        {
            // The player's throw without input: the same call a click makes.
            if (++frame % 20 == 0)
            {
                player.dad!.ThrowChild();
            }

            host.Step();
        });
    }
}
