/*
 * Runs one scenario on a single line renderer: resizing its point list, switching from world to
 * local points, then emptying it. The steps build on one another, so each assertion depends on the
 * state left by the ones before.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class LineRendererTests
{
    [Fact]
    public void A_hose_line_keeps_its_points_as_the_count_changes_and_local_points_follow_the_object()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var line = new GameObject("Jet").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 1, 0), new Vector3(0, 1, 10)]);

        // Growing from two points to three keeps the stored points and fills the new slot with
        // zero.
        line.PositionCount = 3;
        Assert.Equal(new Vector3(0, 1, 10), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));

        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(5, 0, 0);
        // The stored point (0, 1, 10) is now local, so the object's offset of 5 on X is added when
        // it is read in world space.
        Assert.Equal(new Vector3(5, 1, 10), line.GetWorldPosition(1));

        // Removing the jet empties the line; the renderer stays registered and draws nothing.
        line.PositionCount = 0;
        Assert.Equal(0, line.GetPositions(new Vector3[4]));
        Assert.Contains(line, RenderRegistry.Of(host.Runtime).Lines);
    }
}
