using Pobbin.Engine;
using Pobbin.Engine.UI;
using Raylib_cs;

namespace Pobbin.Desktop.UI;

/// <summary>The UI's regular and bold fonts, installed as the engine's text measurer.</summary>
public sealed class UiFonts : IDisposable
{
    /// <summary>Loads both faces (bold falls back to the regular face) and installs the measurer.</summary>
    public UiFonts(Log log, UIModule ui)
    {
        var (regular, regularBuiltIn) = FontLoader.Load(log, FontLoader.Family);
        Regular = new UiFont(regular, regularBuiltIn);
        if (regularBuiltIn)
        {
            Bold = Regular;
        }
        else
        {
            var (bold, boldBuiltIn) = FontLoader.Load(log, FontLoader.Family + ":bold");
            if (boldBuiltIn)
            {
                Bold = Regular;
            }
            else
            {
                Bold = new UiFont(bold, false);
            }
        }
        ui.TextMeasurer = Regular;
    }

    /// <summary>The regular face.</summary>
    public UiFont Regular { get; }

    /// <summary>The bold face (the regular one when there is no bold).</summary>
    public UiFont Bold { get; }

    /// <inheritdoc />
    public void Dispose()
    {
        var defaultId = Raylib.GetFontDefault().Texture.Id;
        if (Bold != Regular && Bold.Font.Texture.Id != defaultId)
        {
            Raylib.UnloadFont(Bold.Font);
        }
        if (Regular.Font.Texture.Id != defaultId)
        {
            Raylib.UnloadFont(Regular.Font);
        }
    }
}
