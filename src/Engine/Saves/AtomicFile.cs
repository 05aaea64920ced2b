using System.Text;
using Engine.Core;

namespace Engine.Saves;

/// <summary>
/// Whole-file writes that never leave a half-written file: the text goes to a temporary file in
/// the same folder, is flushed to disk, and replaces the target in one rename.
/// </summary>
public static class AtomicFile
{
    /// <summary>For tests: called after the temporary file is written, before the rename (throw to simulate a crash).</summary>
    internal static Action<string>? BeforeRename { get; set; }

    public static void WriteAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(text);
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }

            BeforeRename?.Invoke(tmp);
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>Files larger than this are never read whole: no save of ours comes near it.</summary>
    public const long MaxReadBytes = 64L * 1024 * 1024;

    /// <summary>Reads a file, or null when it does not exist or cannot be read (logged).</summary>
    public static string? TryReadAllText(string path)
    {
        var status = TryRead(path, out var bytes, out var reason);
        if (status == ReadStatus.Unreadable)
        {
            Log.Warning($"Could not read {path}: {reason}");
        }

        return bytes is null ? null : Decode(bytes);
    }

    /// <summary>
    /// Reads a whole file. <see cref="ReadStatus.Absent"/>: no such file. <see cref="ReadStatus.Unreadable"/>:
    /// it is there but could not be read (permission, I/O error, a folder in its place); the reason says why.
    /// A file over <see cref="MaxReadBytes"/> reads as <see cref="ReadStatus.Ok"/> with no bytes and a reason,
    /// so callers treat it like text that does not parse.
    /// </summary>
    public static ReadStatus TryRead(string path, out byte[]? bytes, out string? reason)
    {
        bytes = null;
        reason = null;
        try
        {
            if (!File.Exists(path))
            {
                if (!Directory.Exists(path))
                {
                    return ReadStatus.Absent;
                }

                reason = "a folder is in its place";
                return ReadStatus.Unreadable;
            }

            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (fs.Length > MaxReadBytes)
            {
                reason = $"it is {fs.Length} bytes, more than a save can be";
                return ReadStatus.Ok;
            }

            var buffer = new byte[fs.Length];
            fs.ReadExactly(buffer);
            bytes = buffer;
            return ReadStatus.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return ReadStatus.Unreadable;
        }
    }

    /// <summary>UTF-8 text of file bytes, without a leading byte-order mark.</summary>
    private static string Decode(byte[] bytes) => Encoding.UTF8.GetString(WithoutBom(bytes));

    internal static ReadOnlySpan<byte> WithoutBom(byte[] bytes)
        => bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes;

    /// <summary>Moves an unreadable file aside as "name.corrupt-TIMESTAMP" so it is kept but no longer loaded.</summary>
    public static string? KeepAside(string path) => Aside(path, copy: false);

    /// <summary>Copies a file to "name.corrupt-TIMESTAMP", leaving it in place (its readable part is still in use).</summary>
    public static string? CopyAside(string path) => Aside(path, copy: true);

    private static string? Aside(string path, bool copy)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            var backup = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", System.Globalization.CultureInfo.InvariantCulture);
            if (copy)
            {
                File.Copy(path, backup, overwrite: true);
            }
            else
            {
                File.Move(path, backup, overwrite: true);
            }

            return backup;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep {path} aside: {e.Message}");
            return null;
        }
    }

    /// <summary>Removes temporary files left by a write that was cut off.</summary>
    public static void CleanTemporaries(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var f in Directory.EnumerateFiles(folder, ".*.tmp"))
        {
            TryDelete(f);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
