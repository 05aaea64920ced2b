/*
 * Runs the saw-blade game on small hand-made levels and checks tree cuts, the win, row colours and
 * the fatal obstacles. Each test starts a SawSession whose first level is replaced, then teleports
 * the blade or the thrower's rigidbody and steps the host so that physics reports the contact.
 * Results are read from the scene's objects and from the session's win and loss counters. Timings
 * count from the contact, so the frames spent inside the helpers are part of them.
 */
using System.Numerics;
using Engine.Maths;
using Game.Games.SawBlade.Trees;
using static Game.Games.SawBlade.Scenes.SawBladeData_LZ;
using static Game.Tests.SawBlade.SawSession;

namespace Game.Tests.SawBlade;

/// <summary>Trees, the level's goal and the obstacles: cuts counted once, the top half's fall and fade, the rows' colours, the one loss.</summary>
public sealed class LevelTests : GameTest
{
    /// <summary>
    /// One row of the given trees between red and blue, with two obstacles at x -4 and 4, z 6, well
    /// away from the trees so that cutting never meets them.
    /// </summary>
    private static LevelEntry Level(params float[][] trees) => new()
    {
        bladeStart = [0f, -5f],
        throwerStart = [0f, -6.5f],
        rows = [new RowEntry { trees = [.. trees], gradient = ["#ff0000", "#0000ff"] }],
        obstacles = [new ObstacleEntry { position = [-4f, 6f], size = [1f, 1f] }, new ObstacleEntry { position = [4f, 6f], size = [1f, 1f] }],
    };

    private static readonly float[][] ThreeTrees = [[-3f, 0f], [0f, 0f], [3f, 0f]];

    /// <summary>Puts the resting blade on <paramref name="tree"/> for a few physics steps.</summary>
    private static void BladeOn(SawSession session, Tree_LZ tree)
    {
        // Only x and z come from the tree; the height stays at 0.5, the same as in BladeAway, so
        // the blade moves in one plane.
        Blade.rigidbody!.Position = new Vector3(tree.Transform.Position.X, 0.5f, tree.Transform.Position.Z);
        session.Host.Step(3);
    }

    private static void BladeAway(SawSession session)
    {
        // The blade has to leave the tree before it can touch it again; without this step a second
        // BladeOn would only prolong the first contact.
        Blade.rigidbody!.Position = new Vector3(0f, 0.5f, -5f);
        session.Host.Step(3);
    }

    [Fact]
    public void Three_trees_are_won_at_the_third_cut_once_and_a_tree_hit_twice_counts_once()
    {
        using var session = Start(FirstLevel(Level(ThreeTrees)));
        Assert.Equal(3, Goal.numberOfTrees);
        var trees = Trees;

        BladeOn(session, trees[0]);
        BladeAway(session);
        BladeOn(session, trees[0]);
        // The counter holds trees still to cut: two touches of the first tree take it from 3 to 2,
        // not to 1.
        Assert.Equal(2, Goal.numberOfTrees);
        BladeOn(session, trees[1]);
        Assert.False(Manager.gameOver);
        BladeOn(session, trees[2]);

        Assert.True(Goal.allTreesHit);
        Assert.True(Manager.gameAlreadyWon);
        Assert.Equal(1, session.Wins);
        // Reports a hit directly after the win: the counter must stay at 0 rather than go
        // negative, and the win event must not be raised again.
        Goal.ATreeGotHit();
        Assert.Equal(0, Goal.numberOfTrees);
        Assert.Equal(1, session.Wins);
        // The session started at level 1, so the win has already stored level 2.
        Assert.Equal(2, Engine.Saves.Prefs.GetInt("level"));
    }

    [Fact]
    public void A_cut_tips_the_top_to_seventy_degrees_in_a_third_of_a_second_and_it_shrinks_four_real_seconds_later()
    {
        using var session = Start(FirstLevel(Level(ThreeTrees)));
        var tree = Trees[1];
        BladeOn(session, tree);
        var top = tree.topHalfObject!.Transform;
        Assert.False(tree.fullMeshObject!.ActiveSelf);
        Assert.True(tree.bottomHalfObject!.ActiveSelf);
        Assert.True(top.GameObject.ActiveSelf);

        // Eased in, cubic: halfway through the fall it has turned an eighth of the way.
        session.Host.StepSeconds(0.15f - (3f / 60f));
        // BladeOn has used 3 frames, or 0.05 s, so this is 0.15 s after the blade was placed: 70 x
        // 0.5³ = 8.75 degrees. The 3 degrees of slack absorb the frame on which the contact lands.
        Assert.InRange(Angle(top.LocalRotation, Rotations.Euler(0f, 0f, 70f * 0.125f)), 0f, 3f);
        session.Host.StepSeconds(0.2f);
        Assert.InRange(Angle(top.LocalRotation, Rotations.Euler(Tree_LZ.FallenTopRotation.X, Tree_LZ.FallenTopRotation.Y, Tree_LZ.FallenTopRotation.Z)), 0f, 0.1f);

        // Slow motion does not hold the fade back: it waits real time.
        Engine.Core.Time.TimeScale = 0.2f;
        // About 3.85 s have passed since the cut, so the top is still full size; the next 0.25 s
        // crosses the 4 s mark. At a scale of 0.2 a game-time wait would be far from over.
        session.Host.StepSeconds(3.5f);
        Assert.Equal(Vector3.One, top.LocalScale);
        session.Host.StepSeconds(0.25f);
        Assert.True(top.LocalScale.X < 1f, "the top half had not started to shrink 4 s after the cut");
        Engine.Core.Time.TimeScale = 1f;
        session.Host.StepSeconds(0.25f);
        Assert.False(top.GameObject.ActiveSelf);
        Assert.True(tree.bottomHalfObject.ActiveSelf);
    }

    [Fact]
    public void Tree_i_of_a_row_of_n_takes_the_gradient_at_i_over_n_on_both_cut_faces_and_its_chips()
    {
        using var session = Start(FirstLevel(Level([-3f, 0f], [-1f, 0f], [1f, 0f], [3f, 0f])));
        var trees = Trees;

        for (var i = 0; i < 4; i++)
        {
            // Dividing by the count, not by the count less one, gives 0, 0.25, 0.5 and 0.75, so
            // the last tree is (0.25, 0, 0.75) and never pure blue.
            var t = i / 4f;
            var expected = new Color(1f - t, 0f, t);
            Assert.Equal(expected.ToColor32(), trees[i].topCutMesh!.Material.Color.ToColor32());
            Assert.Equal(expected.ToColor32(), trees[i].bottomCutMesh!.Material.Color.ToColor32());
            Assert.Equal(expected.ToColor32(), trees[i].cutParticleSystem!.StartColor.ToColor32());
        }
    }

    [Fact]
    public void The_first_obstacle_kills_and_loses_once_and_a_second_contact_changes_nothing()
    {
        using var session = Start(FirstLevel(Level(ThreeTrees)));
        session.Press();
        Assert.Equal(0.2f, TimeScale);

        // In slow motion a physics step comes every few frames.
        Person.rigidbody!.Position = new Vector3(-4f, 0.5f, 6f);
        // Eight frames at a scale of 0.2 are only about 0.027 s of game time, hence more frames
        // than the three used at normal speed.
        session.Host.Step(8);
        Assert.True(Person.isDead);
        Assert.Equal(1f, TimeScale);
        Assert.Equal(Vector3.Zero, Person.rigidbody.Velocity);
        // Moves the dead thrower onto the other obstacle; the loss counter must still read 1
        // afterwards.
        Person.rigidbody.Position = new Vector3(4f, 0.5f, 6f);
        session.Host.Step(3);
        session.Release();

        Assert.Equal(1, session.Losses);
        Assert.True(Manager.gameOver);
        Assert.False(Manager.gameAlreadyWon);
        Assert.Equal(1f, TimeScale);
        Assert.True(Blade.hidden, "a release after the death threw the blade");
    }

    /// <summary>
    /// Angle in degrees between two rotations. The absolute value treats q and -q as the same
    /// rotation, and the cap at 1 keeps rounding from making Acos return NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) => MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 2f * 180f / MathF.PI;
}
