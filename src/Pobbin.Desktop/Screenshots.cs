using Pobbin.Engine;
using Raylib_cs;

namespace Pobbin.Desktop;

/// <summary>
/// Saves what the window shows as PNG files at exact paths. Raylib's own screenshot call writes
/// relative to the working folder, so the screen is read into an image and exported here instead.
/// Capture after the frame is drawn and before the buffers swap.
/// </summary>
public sealed class Screenshots(Log log, IEnumerable<ScreenshotRequest> requests)
{
    private readonly List<ScreenshotRequest> pending = SortedByFrame(requests);
    private int next;

    /// <summary>The number of requested screenshots still to take.</summary>
    public int PendingCount => pending.Count - next;

    /// <summary>The number of requested screenshots that could not be written.</summary>
    public int FailedCount { get; private set; }

    /// <summary>Takes every requested screenshot due at this frame (or missed before it).</summary>
    public void CaptureDue(int frame)
    {
        while (next < pending.Count && pending[next].Frame <= frame)
        {
            if (!Save(pending[next].Path))
            {
                FailedCount++;
            }
            next++;
        }
    }

    /// <summary>Saves the screen to a path, making its folder; returns whether the file was written.</summary>
    public bool Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot folder for {path} could not be made: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width == 0 || !Raylib.ExportImage(image, path))
            {
                log.Error($"Screenshot could not be written to {path}");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        log.Info($"Screenshot saved to {path}");
        return true;
    }

    /// <summary>
    /// Null when a picture could be saved at <paramref name="path"/> as far as can be told before
    /// the run (every folder above it is a folder or can be made), else why not (naming
    /// <paramref name="option"/>, the command-line option that asked for it).
    /// </summary>
    public static string? FolderProblem(string path, string option = "--screenshot")
    {
        for (var above = Path.GetDirectoryName(Path.GetFullPath(path)); above != null; above = Path.GetDirectoryName(above))
        {
            var kind = FileEntry.KindOf(above);
            if (kind == FileKind.Folder)
            {
                return null;
            }
            if (kind != FileKind.Missing)
            {
                return $"{option} '{path}' cannot be saved: {above} is not a folder";
            }
        }
        return null;
    }

    /// <summary>A fresh file name in the user's pictures folder (the F12 key).</summary>
    public static string UserPicturePath(DateTime now, string fallbackFolder)
    {
        var folder = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(folder))
        {
            folder = Path.Combine(fallbackFolder, "Screenshots");
        }
        var stem = Path.Combine(folder, $"Pobbin-{now:yyyyMMdd-HHmmss}");
        var path = stem + ".png";
        for (var i = 2; File.Exists(path); i++)
        {
            path = $"{stem}-{i}.png";
        }
        return path;
    }

    private static List<ScreenshotRequest> SortedByFrame(IEnumerable<ScreenshotRequest> requests)
    {
        var list = new List<ScreenshotRequest>(requests);
        list.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return list;
    }
}
