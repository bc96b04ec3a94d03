using System.Numerics;
using Pobbin.Content.Scenes;
using Pobbin.Content.Templates;
using Pobbin.Desktop.Rendering;
using Pobbin.Desktop.UI;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Raylib_cs;

namespace Pobbin.Desktop;

/// <summary>
/// The contact sheet of the costume previews (--costume-sheet PATH): every costume's preview
/// picture in catalogue order, then the not-found picture, in a grid with each one's name under
/// it, written as one PNG. The pictures are asked for on the first frame and photographed by the
/// window like any others; the sheet is drawn once none is waiting, and the game then quits.
/// </summary>
public sealed class CostumeSheet(GameEngine engine, string path)
{
    private const int Columns = 7;
    private const int Caption = 44;
    private const int Gap = 12;
    private const int Heading = 84;
    private static readonly Raylib_cs.Color Paper = new(34, 27, 36, 255);
    private static readonly Raylib_cs.Color Ink = new(255, 232, 168, 255);

    private List<Picture>? pictures;

    /// <summary>True once the sheet has been written (or has failed); <see cref="Written"/> says which.</summary>
    public bool Done { get; private set; }

    /// <summary>True when the sheet is on disk.</summary>
    public bool Written { get; private set; }

    /// <summary>After a frame: asks for the pictures on the first one, and draws the sheet once they are all taken.</summary>
    public void AfterFrame(UiFonts fonts)
    {
        if (Done)
        {
            return;
        }
        if (pictures == null)
        {
            pictures = CostumePreviews.LoadAll(engine);
            return;
        }
        if (CostumeStudio.IsBusy(engine))
        {
            return;
        }
        Written = Write(fonts.Bold.Font);
        Done = true;
    }

    private bool Write(Font font)
    {
        var cell = pictures![0].Width;
        var rows = (pictures.Count + Columns - 1) / Columns;
        var width = Gap + (Columns * (cell + Gap));
        var height = Heading + (rows * (cell + Caption + Gap));
        var sheet = Raylib.LoadRenderTexture(width, height);
        if (sheet.Id == 0)
        {
            engine.Log.Error($"The costume sheet could not be drawn: no {width}x{height} surface");
            return false;
        }
        try
        {
            Raylib.BeginTextureMode(sheet);
            Raylib.ClearBackground(Paper);
            Centred(font, "Pobbin costumes", width / 2f, 18f, 48f);
            for (var i = 0; i < pictures.Count; i++)
            {
                var x = Gap + ((i % Columns) * (cell + Gap));
                var y = Heading + ((i / Columns) * (cell + Caption + Gap));
                var texture = GpuPicture.For(pictures[i]).Texture;
                Raylib.DrawTexture(texture, x, y, Raylib_cs.Color.White);
                Centred(font, CaptionOf(i), x + (cell / 2f), y + cell + 8f, 26f);
            }
            Raylib.EndTextureMode();
            return Export(sheet, width, height);
        }
        finally
        {
            Raylib.UnloadRenderTexture(sheet);
        }
    }

    private string CaptionOf(int i) => i < CostumeInfo.TotalCostumes - 1
        ? $"{i + 1} {CostumeInfo.CostumeDisplayNames[i + 1]}"
        : "not found";

    private static void Centred(Font font, string text, float centreX, float top, float size)
    {
        var measure = Raylib.MeasureTextEx(font, text, size, 0f);
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(centreX - (measure.X / 2f)), top), size, 0f, Ink);
    }

    private bool Export(RenderTexture2D sheet, int width, int height)
    {
        var image = Raylib.LoadImageFromTexture(sheet.Texture);
        try
        {
            // Render textures hold their rows bottom-up.
            Raylib.ImageFlipVertical(ref image);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            if (image.Width != width || !Raylib.ExportImage(image, path))
            {
                engine.Log.Error($"The costume sheet could not be written to {path}");
                return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"The costume sheet could not be written to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        engine.Log.Info($"Costume sheet of {pictures!.Count} pictures written to {path}");
        return true;
    }
}
