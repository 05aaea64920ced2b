/*
 * Plays seeded random input on a temporary data folder, notes the sample stocks and pet ids,
 * quits, and starts again on the same folder to compare them. Stocks reads the amounts directly,
 * while PetIds loads the lab scene to get at the pets, so it moves the host out of whatever scene
 * it was in.
 */
using Engine.Hosting;
using Engine.Scenes;
using Game.Games.PetLab.Lab;
using Game.Games.PetLab.Samples;
using Game.Games.PetLab.Scenes;
using Xunit.Abstractions;
using static Game.Tests.PetLab.RunSession;

namespace Game.Tests.PetLab;

/// <summary>Seeded random play over the run, the lab and the zone, then a new start that must find the sample stocks and the saved pets as they were left.</summary>
public sealed class RandomPlayTests(ITestOutputHelper output) : GameTest
{
    /// <summary>
    /// The seed goes to both the host and the random player, so a failing row can be run again with
    /// the same input.
    /// </summary>
    [Theory]
    [InlineData(1, 3_000)]
    [InlineData(9, 3_000)]
    public void Random_input_over_the_run_lab_and_zone_raises_nothing_and_a_new_start_resumes_with_the_stocks_and_pets_left(int seed, int events)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pet-lab-random-" + Guid.NewGuid().ToString("N"));
        try
        {
            int[] left;
            int[] pets;
            using (var host = Start(folder, seed))
            {
                var player = new RandomInput(host, seed) { MaxIdleFrames = 20, MaxDragFrames = 3, MaxHoldSeconds = 0.3f };
                try
                {
                    Assert.Equal(events, player.Play(events));
                }
                catch (Exception e) when (e is not Xunit.Sdk.XunitException)
                {
                    // Names the last event played and keeps the cause inside. Assertion failures
                    // pass through unwrapped.
                    throw new InvalidOperationException($"random play failed at {player.LastEvent}", e);
                }

                // Read before PetIds, which would change the active scene to the lab.
                var scene = SceneManager.GetActiveScene().Name;
                left = Stocks();
                pets = PetIds(host);
                output.WriteLine($"seed {seed}: {host.Runtime.Clock.FrameCount} frames, ended in scene {scene}, samples {string.Join(",", left)}, pets {string.Join(",", pets)}");
                host.Quit();
            }

            using var again = Start(folder, seed);
            Assert.Equal(left, Stocks());
            Assert.Equal(0, Areas.numberOfSwings);
            Assert.True(again.StepUntil(() => Areas.swingButton.Interactable, 120), "the new run's swing button never came up");
            // Comes last because it leaves the run, whose swing count and button are checked
            // first.
            Assert.Equal(pets, PetIds(again));
        }
        finally
        {
            // Both hosts are declared inside the try, so they are disposed before the folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The saved pets' ids as the lab loads them.</summary>
    private static int[] PetIds(HeadlessHost host)
    {
        host.LoadScene(LabScene.SceneName);
        host.Step(2);
        return [.. PetDataManager_ZI.Instance!.GetPetSaveInfoList().Select(p => p.id)];
    }

    /// <summary>
    /// One amount per enum value, None included, in enum order, so two arrays compare position by
    /// position.
    /// </summary>
    private static int[] Stocks() => [.. Enum.GetValues<SampleType_ZI>().Select(SampleDataManager_ZI.GetSampleAmount)];
}
