using Game.Framework;

namespace App.Tests;

/// <summary>The input scripts are checked by the tests of the game their name starts with, so a script for no game would go unchecked.</summary>
public sealed class ScriptNameTests
{
    [Fact]
    public void Every_script_in_scripts_is_named_after_a_registered_game()
    {
        GameRegistrations.RegisterAll();
        var folder = Path.Combine(AppProcess.RepositoryRoot(), "scripts");

        var orphans = Directory.GetFiles(folder, "*.txt")
            .Select(Path.GetFileName)
            .Where(f => !GameList.All.Any(g => f!.StartsWith(g.Name + "_", StringComparison.Ordinal)))
            .ToList();

        Assert.Empty(orphans);
    }
}
