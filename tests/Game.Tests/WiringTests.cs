using System.Reflection;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Framework.SceneKit;

namespace Game.Tests;

/// <summary>Every scene of every registered game, built headless and run a few frames, has all its references wired.</summary>
public sealed class WiringTests : GameTest
{
    public static TheoryData<string> Games() => new(GameList.All.Select(g => g.Name));

    [Theory]
    [MemberData(nameof(Games))]
    public void Every_scene_wires_every_reference_it_does_not_mark_as_optional(string name)
    {
        var unset = UnsetIn(GameList.Find(name)!);

        Assert.True(unset.Count == 0, "Unset references:\n" + string.Join("\n", unset));
    }

    /// <summary>Builds every scene of the game's catalog and its test scenes on a fresh host each, steps a few frames, and lists what stayed unset.</summary>
    internal static SortedSet<string> UnsetIn(GameInfo game)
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

    [Fact]
    public void The_check_reports_a_forgotten_reference_and_skips_one_marked_optional()
    {
        using var host = new HeadlessHost(memoryOnly: true);
        var go = new GameObject("Holder");
        go.AddComponent<Holder>().wired = go.Transform;

        Assert.Equal(["Holder.forgotten"], Unset());
    }

    /// <summary>The game's public component and object references left null, as "Type.field".</summary>
    internal static IEnumerable<string> Unset()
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

    private static bool IsReference(Type type) => typeof(Component).IsAssignableFrom(type) || type == typeof(GameObject) || type == typeof(Prefab);
}

/// <summary>A component with one wired, one forgotten and one optional reference.</summary>
public sealed class Holder : ScriptComponent
{
    public Transform? wired;

    public Camera? forgotten;

    [AllowedUnset("optional in this fixture")]
    public GameObject? optional;
}
