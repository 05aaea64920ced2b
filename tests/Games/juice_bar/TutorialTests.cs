/*
 * Drives the first-run tutorial through picking, regrowing, blending, serving and buying, and
 * checks how it ends or is skipped. The tutorial reacts as frames are stepped, so an action is
 * followed by at least one Step before its index and texts are read. Some tests jump ahead by
 * setting currentInstructionIndex together with instrutionChanged, the flag that makes the next
 * frame show the instruction. Those that seed preferences do it before the bar is built, because
 * whether the tutorial runs is settled at the start.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Games.JuiceBar;
using Game.Games.JuiceBar.Tutorial;
using static Game.Tests.JuiceBar.BarSession;

namespace Game.Tests.JuiceBar;

/// <summary>The first-run tutorial's eight steps, what each waits for, and how it ends.</summary>
public sealed class TutorialTests : GameTest
{
    private static void PickAll()
    {
        foreach (var fruit in ShownFruits)
        {
            fruit.Press();
        }
    }

    /// <summary>
    /// Call this only after all the fruits are picked, as the timer gives the wait only then. The
    /// extra 0.1 s carries the step past the end.
    /// </summary>
    private static void Regrow(HeadlessHost host) => host.StepSeconds(FirstTree.timer!.time + 0.1f);

    [Fact]
    public void The_tutorial_walks_one_cycle_through_eight_steps_and_ends_when_the_second_tree_is_bought()
    {
        using var host = Start(tutorial: true);
        var tutorial = Tutorial;
        // The texts are copied at the start so that each step can be compared with the list as it
        // was before play.
        var texts = tutorial.instructions.Select(i => i.instructionText).ToArray();
        var shown = new List<int>();
        void Expect(int step)
        {
            // One frame runs first, so that the tutorial can notice the preceding action. Each
            // call therefore also uses up a frame of any wait being measured.
            host.Step(1);
            Assert.Equal(step, tutorial.currentInstructionIndex);
            Assert.Equal(texts[step], tutorial.plantViewText!.Text);
            Assert.Equal(texts[step], tutorial.blenderViewText!.Text);
            shown.Add(step);
        }

        Assert.Equal(TutorialManager_LU.StepCount, texts.Length);
        Assert.Same(FirstTree, tutorial.firstPlant);
        Assert.Same(FirstBlender, tutorial.firstBlender);
        Expect(0);
        // The button to the blenders stays hidden until step 3, so the player cannot leave the
        // tree before the steps that need it.
        Assert.False(tutorial.toBlenderButton!.ActiveSelf, "the way to the blenders shows before step 3");

        PickAll();
        Expect(1);
        Regrow(host);
        Expect(2);
        PickAll();
        Expect(3);
        Assert.True(tutorial.toBlenderButton.ActiveSelf);

        // Two seconds let the picked fruits land and the full crate reach the blender view. Single
        // then fails unless exactly one crate is there.
        host.StepSeconds(2f);
        var crate = Crates.blenderViewContainers.Single();
        crate.currentBlender = FirstBlender;
        crate.AddToBlender();
        Expect(4);
        // This wait has to outlast the blending, since step 5 comes only when the blend is done.
        host.StepSeconds(20.2f);
        Expect(5);
        FirstBlender.Press();
        Expect(6);
        // Step 6 passes by time alone. It must still be showing after 3.8 s and be over after
        // another 0.3 s, so it lasts about four seconds.
        host.StepSeconds(3.8f);
        Assert.Equal(6, tutorial.currentInstructionIndex);
        host.StepSeconds(0.3f);
        Expect(7);

        Money.AddMoney(1000);
        Orchard.buyButton!.Press();
        host.Step(1);

        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], shown);
        Assert.False(tutorial.GameObject.ActiveSelf);
        Assert.False(tutorial.plantViewTextObject!.ActiveSelf || tutorial.blenderViewTextObject!.ActiveSelf);
    }

    [Fact]
    public void Picking_the_sixth_fruit_shows_instruction_1_in_the_same_frame_and_flashes_the_trees_ring()
    {
        using var host = Start(tutorial: true);
        host.Step(1);
        // Counted before the picks, so the later comparison shows that tweens were added by them.
        var tweens = Engine.Tweens.Tweens.System.ActiveCount;

        PickAll();
        host.Step(1);

        Assert.Equal(1, Tutorial.currentInstructionIndex);
        // The flag has been cleared again, so the instruction was shown within this single frame
        // and not merely requested.
        Assert.False(Tutorial.instrutionChanged);
        Assert.True(Engine.Tweens.Tweens.IsTweening(FirstTree.ringTimer!.baseRenderer!.Material), "the ring did not flash");
        Assert.True(Engine.Tweens.Tweens.System.ActiveCount > tweens);
    }

    [Fact]
    public void A_second_tree_bought_early_ends_the_tutorial_only_when_step_7_runs_its_test()
    {
        using var host = Start(tutorial: true);
        Money.AddMoney(1000);
        Orchard.buyButton!.Press();
        host.Step(2);
        Assert.True(Tutorial.GameObject.ActiveSelf);
        Assert.Equal(0, Tutorial.currentInstructionIndex);

        // Step 7 is entered by hand with its condition already met. The first frame only shows the
        // instruction and the second runs the test, which is why the tutorial must outlive one
        // Step and not two.
        Tutorial.currentInstructionIndex = 7;
        Tutorial.instrutionChanged = true;
        host.Step(1);
        Assert.True(Tutorial.GameObject.ActiveSelf, "step 7 ended before it had shown its instruction");
        host.Step(1);
        Assert.False(Tutorial.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_only_six_instructions_showing_step_6_ends_the_tutorial()
    {
        using var host = Start(tutorial: true);
        // Six of the eight instructions stay, at indexes 0 to 5, so index 6 lies past the end of
        // the list. The tutorial must then end without reading an entry.
        Tutorial.instructions.RemoveRange(6, 2);
        Tutorial.currentInstructionIndex = 6;
        Tutorial.instrutionChanged = true;

        host.Step(1);

        Assert.False(Tutorial.GameObject.ActiveSelf);
    }

    /// <summary>Without a tree and a blender in the first slots the steps could never pass: the tutorial says so and ends, leaving the way to the blenders open.</summary>
    [Theory]
    [InlineData("hasSavedplant", "plant0")]
    [InlineData("hasSavedblender", "blender0")]
    public void Without_a_first_tree_or_blender_the_tutorial_is_logged_and_skipped(string hasSaved, string slot)
    {
        using var log = new LogCapture();
        using var host = Start(tutorial: true, before: h =>
        {
            // The flag says that the rack was saved before, so the empty slot is loaded as it
            // stands and is not given the usual first tree or blender.
            h.Runtime.Prefs.SetInt(hasSaved, 1);
            h.Runtime.Prefs.SetInt(slot, 0);
        });

        Assert.False(Tutorial.GameObject.ActiveSelf);
        Assert.True(Cameras.changeToBlenderCameraButton!.GameObject.ActiveSelf);
        Assert.Contains(log.Lines, l => l.Contains("tutorial needs a tree and a blender", StringComparison.Ordinal));
        // The first start is used up even though the tutorial was skipped, so it will not be tried
        // again next time.
        Assert.Equal(0, host.Runtime.Prefs.GetInt(GameManager_LU.FirstTimeKey, -1));
    }

    [Fact]
    public void A_start_after_the_first_leaves_the_tutorial_off_finished_or_not()
    {
        // A stored 0 marks that a first start has already happened. It says nothing about whether
        // the tutorial was completed, so an unfinished one does not return.
        using var host = Start(before: h => h.Runtime.Prefs.SetInt(GameManager_LU.FirstTimeKey, 0));

        Assert.False(Tutorial.GameObject.ActiveSelf);
        Assert.True(Cameras.changeToBlenderCameraButton!.GameObject.ActiveSelf);
        Assert.DoesNotContain(GameObject.FindObjectsByType<Engine.Rendering.TextMesh>(), t => t.Text == Tutorial.instructions[0].instructionText);
    }
}
