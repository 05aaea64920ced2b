/*
 * Switches the static Log.DebugEnabled off and on around two messages and checks which of them
 * LogCapture received.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Debug lines are written only while asked for, at their own level.</summary>
public sealed class LogTests
{
    [Fact]
    public void Debug_lines_reach_the_sinks_only_while_debug_is_enabled()
    {
        // The flag is shared by the whole process, so the finally block restores it even on
        // failure.
        var was = Log.DebugEnabled;
        using var log = new LogCapture();
        try
        {
            Log.DebugEnabled = false;
            Log.Debug("hidden");
            Log.DebugEnabled = true;
            Log.Debug("shown");
        }
        finally
        {
            Log.DebugEnabled = was;
        }

        Assert.Equal([(LogLevel.Debug, "shown")], log.Entries.Where(e => e.Text is "hidden" or "shown"));
    }
}
