/*
 * Runs the app with usable and unusable data folders, scene names and displays, and checks its
 * exit code and standard error. The headless cases call AppMain.Run inside the test process and
 * read a StringWriter. The window cases start the built app as a child process, which AppStart
 * prepares and RunToEnd follows to its end, so a native crash or a changed environment stays out
 * of the test runner. Both kinds work under one temporary root folder, which the constructor fills
 * and Dispose deletes.
 */
using System.Diagnostics;

namespace App.Tests;

public sealed class StartupErrorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case a folder of its
    /// own.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "app-start-" + Guid.NewGuid().ToString("N"));

    public StartupErrorTests()
    {
        // "taken" is itself a proper folder, but its merge_board entry is a file, so the failure
        // comes one level down, where the game's folder has to go.
        Directory.CreateDirectory(Path.Combine(root, "taken"));
        File.WriteAllText(Path.Combine(root, "plain-file"), "x");
        File.WriteAllText(Path.Combine(root, "taken", "merge_board"), "x");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("", "--data needs a folder")]
    [InlineData("   ", "--data needs a folder")]
    [InlineData("{root}/plain-file", "is a file")]
    [InlineData("{root}/taken", "merge_board' is a file")]
    [InlineData("{root}/plain-file/below", "cannot create the data folder")]
    public void A_data_folder_that_cannot_be_used_is_one_line_and_exit_code_2(string data, string message)
    {
        // Attribute arguments must be constants, so the rows carry the mark {root} and the real
        // path goes in here. The empty and blank rows pass through unchanged.
        var (code, error) = RunHeadless(data.Replace("{root}", root, StringComparison.Ordinal));

        Assert.Equal(2, code);
        // Single fails on no line as well as on two or more. Dropping empty entries removes the
        // piece after the final line break, which would otherwise count as a second line.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("App: ", line);
        Assert.Contains(message, line);
        // A refused run must leave the file that stood in its way as it was.
        Assert.Equal("x", File.ReadAllText(Path.Combine(root, "plain-file")));
    }

    [Fact]
    public void A_usable_data_folder_gets_the_games_folder_and_the_run_succeeds()
    {
        // Neither "fresh" nor "deeper" exists yet, so the run has to create the whole chain, with
        // the game's folder at its end.
        var (code, error) = RunHeadless(Path.Combine(root, "fresh", "deeper"));

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.True(Directory.Exists(Path.Combine(root, "fresh", "deeper", "merge_board")));
    }

    [Theory]
    [InlineData("juice_factory", "HandChain", 0, "")]
    [InlineData("juice_factory", "NoSuchScene", 2, "juice_factory has no scene 'NoSuchScene'")]
    public void A_named_scene_starts_the_run_there_and_an_unknown_one_is_refused(string game, string scene, int code, string message)
    {
        var error = new StringWriter();
        var exit = AppMain.Run(["--headless", "--frames", "5", "--data", root, "--game", game, "--scene", scene], TextWriter.Null, error);

        Assert.Equal(code, exit);
        Assert.Contains(message, error.ToString());
        // The game's folder must exist exactly when the run succeeded: the HandChain row needs it,
        // and the NoSuchScene row must be refused before it is created.
        Assert.Equal(code == 0, Directory.Exists(Path.Combine(root, game)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":87")]
    public async Task A_window_run_without_a_reachable_display_names_the_way_out_and_fails(string? display)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var start = AppStart();
        // The child inherits the runner's environment, so both variables go first; on a desktop
        // the app would otherwise find the real display. The null row then has no display at all,
        // and the other row names one.
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        var (code, error) = await RunToEnd(start);

        Assert.Equal(2, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
    }

    [Fact]
    public async Task A_window_run_on_a_display_without_OpenGL_exits_2_with_one_line_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/xvfb-run"))
        {
            return;
        }

        // A virtual display with its GLX extension off: the window library would crash on it.
        // xvfb-run itself sometimes fails around the app on a busy machine (its own "xvfb-run: error"
        // line and exit code): such a run says nothing of the app and is tried again.
        var (code, error) = await RunToEnd(AppStart("xvfb-run", "-a", "-s", "-extension GLX", "dotnet"));
        // Up to three more tries, four runs in all. The first result without xvfb-run's own error
        // ends the loop, and the asserts below judge the last result.
        for (var tries = 1; tries < 4 && error.Contains("xvfb-run: error", StringComparison.Ordinal); tries++)
        {
            (code, error) = await RunToEnd(AppStart("xvfb-run", "-a", "-s", "-extension GLX", "dotnet"));
        }

        Assert.Equal(2, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("App: ", line);
        Assert.Contains("OpenGL", line);
    }

    /// <summary>The built app for one window frame, started through <paramref name="launcher"/> (default: dotnet itself).</summary>
    private ProcessStartInfo AppStart(params string[] launcher)
    {
        // The first word is the program and the others go before the app's path. With the xvfb-run
        // launcher, "dotnet" is thus the last launcher word and receives the assembly as its
        // argument.
        string[] words = launcher.Length > 0 ? launcher : ["dotnet"];
        var start = new ProcessStartInfo(words[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in words.Skip(1).Concat([typeof(AppMain).Assembly.Location, "--frames", "1", "--data", root]))
        {
            // ArgumentList passes each word as one argument, so "-extension GLX" and a root path
            // with spaces are not split.
            start.ArgumentList.Add(a);
        }

        return start;
    }

    private static async Task<(int Code, string Error)> RunToEnd(ProcessStartInfo start)
    {
        using var app = Process.Start(start)!;
        // This read starts before the error stream is awaited, so both pipes drain together.
        // Reading one to its end first could block the child on the other once that pipe is full.
        var output = app.StandardOutput.ReadToEndAsync();
        var error = await app.StandardError.ReadToEndAsync();
        await output;
        await app.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        return (app.ExitCode, error);
    }

    private static (int Code, string Error) RunHeadless(string data)
    {
        var error = new StringWriter();
        var code = AppMain.Run(["--headless", "--frames", "1", "--data", data], TextWriter.Null, error);
        return (code, error.ToString());
    }
}
