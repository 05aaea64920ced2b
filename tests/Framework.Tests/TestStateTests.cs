/*
 * Guards the isolation between tests: static settings must be restored when the scope ends, and
 * every test class must inherit from GameTest.
 */
using System.Reflection;
using Game.Framework.LevelRoad;

namespace Game.Tests;

public sealed class TestStateTests : GameTest
{
    [Fact]
    public void Every_switch_and_framework_static_a_test_changes_is_back_after_the_scope()
    {
        // Constants and readonly fields are left out because a test cannot assign them.
        var fields = TestState.Types.SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public)).Where(f => !f.IsLiteral && !f.IsInitOnly).ToList();
        // Copied into a list at once; a lazy query would read the values only after the scope and
        // compare them with themselves.
        var before = fields.Select(f => f.GetValue(null)).ToList();
        Assert.Contains(fields, f => f.DeclaringType == typeof(SceneInformation));

        using (TestState.Capture())
        {
            foreach (var field in fields)
            {
                field.SetValue(null, Changed(field.GetValue(null), field.FieldType));
            }
        }

        Assert.Equal(before, fields.Select(f => f.GetValue(null)));
    }

    [Fact]
    public void Every_test_class_runs_inside_the_scope()
    {
        var outside = typeof(TestStateTests).Assembly.GetTypes()
            .Where(t => t.GetMethods().Any(m => m.GetCustomAttributes<FactAttribute>().Any()) && !t.IsSubclassOf(typeof(GameTest)))
            .Select(t => t.Name);

        Assert.Empty(outside);
    }

    /// <summary>
    /// Values of other types come back unchanged, so for them the restoring is not put to the test.
    /// </summary>
    private static object? Changed(object? value, Type type) => value switch
    {
        bool b => !b,
        int i => i + 7,
        float f => f + 0.5f,
        string s => s + "x",
        null when type == typeof(string) => "x",
        _ => value,
    };
}
