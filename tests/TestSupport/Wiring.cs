using System.Reflection;
using Engine.Core;
using Engine.Hosting;
using Game.Framework;
using Game.Framework.SceneKit;

namespace Game.Tests;

/// <summary>The wiring check: every scene of a game, built headless and run a few frames, has all its references wired.</summary>
public static class Wiring
{
    /// <summary>Builds every scene of the game's catalog and its test scenes on a fresh host each, steps a few frames, and lists what stayed unset.</summary>
    public static SortedSet<string> UnsetIn(GameInfo game)
    {
        var catalog = game.Scenes();
        var unset = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var scene in catalog.BuildList.Concat(game.TestScenes))
        {
            using var state = TestState.Capture();
            using var host = new HeadlessHost(catalog, memoryOnly: true);
            host.LoadScene(scene);
            host.Step(5);
            foreach (var hole in Unset())
            {
                unset.Add($"{hole} (scene {scene})");
            }
        }

        return unset;
    }

    /// <summary>The game's public component and object references left null, as "Type.field".</summary>
    public static IEnumerable<string> Unset()
    {
        foreach (var component in GameObject.FindObjectsByType<ScriptComponent>(includeInactive: true))
        {
            var type = component.GetType();
            if (type.Assembly == typeof(Component).Assembly)
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                if (IsReference(field.FieldType) && field.GetValue(component) is null && field.GetCustomAttribute<AllowedUnsetAttribute>() is null)
                {
                    yield return $"{field.DeclaringType!.Name}.{field.Name}";
                }
            }
        }
    }

    /// <summary>The message a failed check shows.</summary>
    public static string Report(SortedSet<string> unset) => "Unset references:\n" + string.Join("\n", unset);

    private static bool IsReference(Type type) => typeof(Component).IsAssignableFrom(type) || type == typeof(GameObject) || type == typeof(Prefab);
}
