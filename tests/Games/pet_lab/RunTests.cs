/*
 * Runs the pet-lab run scene headless and checks how its encounters follow one another. A test
 * gets a started host from Start, reaches the live managers through RunSession's static members,
 * then moves simulated time on and reads their state. Button taps and direct manager calls are
 * mixed on purpose: a tap goes through the button, a direct call reaches the manager's own guard.
 * Waits are chosen to fall just before or just after a delay ends, so changing a delay in the game
 * means changing them too.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using static Game.Tests.PetLab.RunSession;

namespace Game.Tests.PetLab;

/// <summary>The encounter run: the first field 20 to the right, the swing budget, and the continue button.</summary>
public sealed class RunTests : GameTest
{
    [Fact]
    public void The_first_encounter_is_a_cutting_area_20_right_of_the_camera_start_and_the_camera_gets_there_in_a_second()
    {
        using var host = Start();
        // The encounter position is already the camera's target when Start returns, so taking 20
        // off X gives the place the camera sets out from.
        var start = Encounters.currentCameraPosition - new Vector3(20f, 0f, 0f);

        Assert.Equal(new Vector3(0f, 12f, -22f), start);
        Assert.Equal(new Vector3(20f, 12f, 0f), Area.Transform.Position);
        Assert.False(Encounters.continueButton.GameObject.ActiveSelf);
        Assert.True(Camera.Main!.Transform.Position.X < 15f);

        host.StepSeconds(1.05f);
        // After 1.05 s the glide is over and the position matches exactly. The team stands 4 left
        // of the field's centre, 20 - 4 = 16.
        Assert.Equal(new Vector3(20f, 12f, -22f), Camera.Main.Transform.Position);
        Assert.Equal(new Vector3(16f, 12f, 0f), Team.Transform.Position);
    }

    [Fact]
    public void The_third_press_shows_continue_hides_swing_and_still_swings_and_a_fourth_does_nothing()
    {
        using var host = Start();
        // The swing button takes presses only from 1.2 s after the field appears, so an earlier
        // tap would not count.
        host.StepSeconds(1.25f);
        var swing = Areas.swingButton;

        for (var press = 1; press <= 2; press++)
        {
            host.TapNamed("SwingButton");
            // 0.4 s outlasts the 0.2 s in which the ball hangs between poles; a press inside that
            // gap would be refused.
            host.StepSeconds(0.4f);
            Assert.Equal(press, Areas.numberOfSwings);
            Assert.False(Encounters.continueButton.GameObject.ActiveSelf);
        }

        host.TapNamed("SwingButton");
        host.Step();
        Assert.Equal(3, Areas.numberOfSwings);
        Assert.True(Encounters.continueButton.GameObject.ActiveSelf && Encounters.continueButton.Interactable);
        Assert.False(swing.Interactable);
        // The field is the ball's parent only while it is between poles, which proves the third
        // press did let it go.
        Assert.Same(Area.Transform, Area.playerBall.Transform.Parent);

        host.StepSeconds(0.3f);
        Assert.False(swing.GameObject.ActiveSelf);
        var pole = Area.currentPole;
        // The button is hidden by now, so the call goes straight to the manager. The ball keeps
        // its pole and spinner, so the spent budget is enforced there too.
        Areas.SwingToClosestPole();
        host.StepSeconds(0.3f);
        Assert.Equal(3, Areas.numberOfSwings);
        Assert.Same(pole, Area.currentPole);
        Assert.Same(pole!.spinnerParent, Area.playerBall.Transform.Parent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_fields_swing_button_is_live_only_when_its_grow_ends_1_2_s_after_the_field(bool budgetJustSpent)
    {
        using var host = Start();
        host.StepSeconds(1.5f);
        if (budgetJustSpent)
        {
            // The old button's shrink is still running when the next field shows it again.
            Areas.TurnOffSwingButton();
            host.StepSeconds(0.1f);
        }

        Areas.NewCuttingArea(Encounters.currentCameraPosition);
        // 1.15 s and then 0.1 s more bracket the 1.2 s mark. Full scale at the end shows that a
        // shrink left over from the old button did not win over the grow.
        host.StepSeconds(1.15f);
        Assert.False(Areas.swingButton.Interactable);
        host.StepSeconds(0.1f);
        Assert.True(Areas.swingButton.Interactable && Areas.swingButton.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, Areas.swingButton.Transform.LocalScale);
        Assert.Equal(0, Areas.numberOfSwings);
    }

    [Fact]
    public void Continue_pressed_twice_steps_the_run_once_and_stays_dead_until_shown_again()
    {
        using var host = Start();
        host.StepSeconds(1.5f);
        Encounters.TurnOnContinueButton();
        host.StepSeconds(0.3f);

        host.TapNamed("ContinueButton");
        host.Step();
        // This call skips the button, so the one step from 20 to 40 shows that NextEncounter
        // itself ignores a second request until continue is shown again.
        Encounters.NextEncounter();
        host.TapNamed("ContinueButton");
        host.StepSeconds(0.3f);

        Assert.Equal(40f, Encounters.currentCameraPosition.X);
        Assert.False(Encounters.continueButton.GameObject.ActiveSelf);

        Encounters.TurnOnContinueButton();
        host.StepSeconds(0.3f);
        host.TapNamed("ContinueButton");
        host.Step();
        Assert.Equal(60f, Encounters.currentCameraPosition.X);
    }

    [Fact]
    public void Continue_draws_battles_and_cutting_areas_alike()
    {
        using var host = Start(seed: 3);
        var (battles, fields) = (0, 0);
        for (var step = 0; step < 40; step++)
        {
            var area = Areas.currentCuttingArea;
            var enemy = Battles.currentEnemy;
            // NextEncounter acts only once continue has been shown, so this call must come first
            // in every round.
            Encounters.TurnOnContinueButton();
            Encounters.NextEncounter();
            host.Step();
            // A changed enemy marks a battle; otherwise the field must have been replaced. Both
            // references are taken before the step for this comparison.
            if (Battles.currentEnemy != enemy)
            {
                battles++;
                Assert.Equal(new Vector3(Encounters.currentCameraPosition.X + 4f, 12f, 0f), Battles.currentEnemy!.Transform.Position);
            }
            else
            {
                Assert.NotSame(area, Areas.currentCuttingArea);
                Assert.False(EngineObject.Alive(area), "the previous field stayed");
                fields++;
            }
        }

        // An even draw gives about 20 battles in 40; the wide range leaves room for chance under
        // the fixed seed.
        Assert.InRange(battles, 10, 30);
        Assert.Equal(40, battles + fields);
    }
}
