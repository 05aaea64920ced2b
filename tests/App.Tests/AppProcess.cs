using System.Diagnostics;

namespace App.Tests;

/// <summary>The built app as a child process: its log lines as they come, and a way to kill it.</summary>
internal sealed class AppProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = new();

    private AppProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Starts the app built in the same configuration as these tests.</summary>
    public static AppProcess Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(AppPath());
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        return new AppProcess(Process.Start(info) ?? throw new InvalidOperationException("the app did not start"));
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Collection.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                return lines.ToArray();
            }
        }
    }

    /// <summary>The first line starting with <paramref name="prefix"/>, waiting up to <paramref name="timeout"/>; null when none came.</summary>
    public string? WaitFor(string prefix, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            if (Lines.FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal)) is { } line)
            {
                return line;
            }

            if (process.HasExited)
            {
                process.WaitForExit();
                return Lines.FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
            }

            if (watch.Elapsed >= timeout)
            {
                return null;
            }

            Thread.Sleep(5);
        }
    }

    public int Count(string line) => Lines.Count(l => l == line);

    /// <summary>Ends the process at once, as a crash or a kill by the system would.</summary>
    public void Kill()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit();
    }

    /// <summary>Waits for a normal end; the exit code, or null when it did not end in time.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            return null;
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private static string AppPath()
    {
        // tests/App.Tests/bin/<configuration>/<framework>/ mirrors src/App/bin/<configuration>/<framework>/.
        var framework = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = framework.Parent!.Name;
        var path = Path.Combine(RepositoryRoot(), "src", "App", "bin", configuration, framework.Name, "App.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("build the app first", path);
    }

    private void Add(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (lines)
        {
            lines.Add(line);
        }
    }
}
