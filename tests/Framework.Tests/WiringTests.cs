/*
 * Runs the check for unset references over two whole fixture games, then over a single component
 * whose one gap is known.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Framework;

namespace Game.Tests;

/// <summary>The wiring check itself, on a fixture and on the fixture games of both roads.</summary>
public sealed class WiringTests : GameTest
{
    [Theory]
    [InlineData("tiny_road")]
    [InlineData("tiny_menu")]
    public void The_fixture_games_wire_every_reference_they_do_not_mark_as_optional(string game)
    {
        var unset = Wiring.UnsetIn(GameList.Find(game)!);

        // The report serves as the failure message, so a failing run names the references left
        // unset.
        Assert.True(unset.Count == 0, Wiring.Report(unset));
    }

    [Fact]
    public void The_check_reports_a_forgotten_reference_and_skips_one_marked_optional()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var go = new GameObject("Holder");
        go.AddComponent<Holder>().wired = go.Transform;

        // Of the three references on Holder, one is assigned and one carries the AllowedUnset
        // mark, which leaves exactly one name to report.
        Assert.Equal(["Holder.forgotten"], Wiring.Unset());
    }
}
