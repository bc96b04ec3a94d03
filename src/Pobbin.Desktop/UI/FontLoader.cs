using System.Diagnostics;
using Pobbin.Engine;
using Raylib_cs;

namespace Pobbin.Desktop.UI;

/// <summary>
/// Finds the UI font through fontconfig and loads it large with mipmaps, so that it stays crisp
/// when scaled down to small labels. Falls back to raylib's built-in font, saying so in the log.
/// </summary>
public static class FontLoader
{
    /// <summary>The family asked of fontconfig.</summary>
    public const string Family = "DejaVu Sans";

    /// <summary>The pixel size glyphs are rasterised at.</summary>
    public const int BaseSize = 96;

    /// <summary>The path fontconfig gives for a family, or null when it has none (or is missing).</summary>
    public static string? Find(string family)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(family);
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }
            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(5000);
            return process.ExitCode == 0 && path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// Loads a font by fontconfig pattern (e.g. "DejaVu Sans:bold"; needs the window). Never fails:
    /// raylib's built-in font is the last resort, and <c>BuiltIn</c> then says so.
    /// </summary>
    public static unsafe (Font Font, bool BuiltIn) Load(Log log, string pattern)
    {
        var path = Find(pattern);
        if (path != null)
        {
            var codepoints = Codepoints();
            Font font;
            fixed (int* cp = codepoints)
            {
                using var name = path.ToUtf8Buffer();
                font = Raylib.LoadFontEx(name.AsPointer(), BaseSize, cp, codepoints.Length);
            }
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(&font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                log.Info($"UI font '{pattern}': {path}");
                return (font, false);
            }
            log.Warning($"The font {path} could not be loaded; using raylib's built-in font");
        }
        else
        {
            log.Warning($"fontconfig found no '{pattern}' font; using raylib's built-in font");
        }
        return (Raylib.GetFontDefault(), true);
    }

    private static int[] Codepoints()
    {
        // Printable ASCII and Latin-1, plus the few symbols the game's texts use.
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2665, 0x2605, 0x2190, 0x2192]);
        return [.. list];
    }
}
