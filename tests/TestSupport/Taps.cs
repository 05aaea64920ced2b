using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests;

/// <summary>Taps on interface elements found by name, as a player's finger would.</summary>
public static class Taps
{
    /// <summary>The screen centre of the first interface element of that name.</summary>
    public static Vector2 CentreOf(string name)
    {
        var rect = GameObject.FindObjectsByType<RectTransform>().FirstOrDefault(r => r.GameObject.Name == name)
            ?? throw new InvalidOperationException($"no interface element named {name}");
        var corners = rect.GetScreenCorners();
        return (corners[0] + corners[2]) / 2f;
    }

    /// <summary>Taps the centre of the first interface element of that name.</summary>
    public static void TapNamed(this HeadlessHost host, string name) => host.Tap(CentreOf(name));
}
