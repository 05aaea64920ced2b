using System.Reflection;
using Game.Framework;
using Game.Framework.LevelRoad;
using Game.Framework.Pieces;

namespace Game.Tests;

/// <summary>
/// The static values a run keeps across scenes: every registered game's switch classes and the
/// framework's own. Taken when a test starts and put back when it ends, so a switch a test turns on
/// never reaches the next one.
/// </summary>
public sealed class TestState : IDisposable
{
    /// <summary>The framework's run-long values and the hooks a game may install.</summary>
    public static readonly Type[] FrameworkStatics = [typeof(SceneInformation), typeof(RestartCaller), typeof(RewardedVideo)];

    private readonly List<(FieldInfo Field, object? Value)> saved;

    private TestState(IEnumerable<Type> types)
    {
        saved = types.Distinct().SelectMany(Fields).Select(f => (f, f.GetValue(null))).ToList();
    }

    public static IEnumerable<Type> Types => GameList.All.SelectMany(g => g.Switches).Concat(FrameworkStatics);

    public static TestState Capture() => new(Types);

    public void Dispose()
    {
        foreach (var (field, value) in saved)
        {
            field.SetValue(null, value);
        }
    }

    private static IEnumerable<FieldInfo> Fields(Type type)
        => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic).Where(f => !f.IsLiteral && !f.IsInitOnly);
}
