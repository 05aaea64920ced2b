using System.Diagnostics;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The text font: DejaVu Sans from the system when present, else raylib's built-in font.</summary>
public static class Fonts
{
    private static readonly int[] Symbols = [0x2022, 0x2190, 0x2192, 0x2605, 0x2713, 0x00D7];

    private static Raylib_cs.Font? font;

    public static Raylib_cs.Font Default => font ??= Load();

    /// <summary>Pixel size the font was rasterised at; draw at other sizes with scaling.</summary>
    public const int BaseSize = 64;

    private static Raylib_cs.Font Load()
    {
        var path = Find();
        if (path is not null)
        {
            // Latin, Latin-1 and a few symbols the games print.
            var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(Symbols).ToArray();
            var f = LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (f.Texture.Id != 0)
            {
                SetTextureFilter(f.Texture, Raylib_cs.TextureFilter.Bilinear);
                return f;
            }
        }

        return GetFontDefault();
    }

    private static string? Find()
    {
        string[] known =
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        ];
        foreach (var k in known)
        {
            if (File.Exists(k))
            {
                return k;
            }
        }

        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", "-f %{file} \"DejaVu Sans:bold\"") { RedirectStandardOutput = true, UseShellExecute = false });
            var file = p?.StandardOutput.ReadToEnd().Trim();
            p?.WaitForExit(2000);
            return !string.IsNullOrEmpty(file) && File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
