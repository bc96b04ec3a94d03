using System.Numerics;
using Pobbin.Desktop.Rendering;
using Pobbin.Engine.UI;
using Raylib_cs;
using EngineImage = Pobbin.Engine.UI.Image;

namespace Pobbin.Desktop.UI;

/// <summary>
/// Draws the UI canvases over the 3D view, bottom canvas first, each widget as its canvas laid it
/// out: panels and pictures (tinted, faded by canvas groups, kept to aspect when asked), text, the
/// clip of any scroll list around them, and the ring round the control a menu's focus is on.
/// Positions are the game view's pixels, offset into the window.
/// </summary>
public sealed class CanvasDrawer(UIModule ui, UiFont regular, UiFont bold)
{
    private readonly TextDrawer text = new();
    private Rectangle clip;
    private bool clipping;
    private int frame;

    /// <summary>
    /// Draws every live canvas; <paramref name="offsetX"/>, <paramref name="offsetY"/> place the game
    /// view in the window. The pictures drawn on screen are noted as shown in <paramref name="frameNumber"/>.
    /// </summary>
    public void Draw(int offsetX, int offsetY, int frameNumber)
    {
        frame = frameNumber;
        var offset = new Vector2(offsetX, offsetY);
        var canvases = ui.Canvases;
        for (var c = 0; c < canvases.Length; c++)
        {
            var items = canvases[c].GetDrawList();
            var hasFocus = canvases[c].TryGetFocusItem(out var focus);
            for (var i = 0; i < items.Length; i++)
            {
                if (hasFocus && focus.DrawIndex == i)
                {
                    DrawFocus(focus, offset);
                }
                DrawItem(items[i], offset);
            }
            if (hasFocus && focus.DrawIndex >= items.Length)
            {
                DrawFocus(focus, offset);
            }
        }
        EndClip();
    }

    private void DrawItem(in UIDrawItem item, Vector2 offset)
    {
        var color = ColorSpace.ToRaylib(item.Color);
        if (color.A == 0 || item.Rect.Width <= 0f || item.Rect.Height <= 0f)
        {
            return;
        }
        if (!SetClip(item.Clip, offset))
        {
            return;
        }
        var rect = new Rectangle(item.Rect.X + offset.X, item.Rect.Y + offset.Y, item.Rect.Width, item.Rect.Height);
        var rotated = BeginTurn(item.RotationDegrees, item.Pivot + offset);
        switch (item.Widget)
        {
            case EngineImage image:
                DrawImage(image, rect, color);
                break;
            case TextLabel label:
                var font = label.Bold ? bold : regular;
                text.Draw(font, label.Characters, rect, label.FontSize * item.Scale.Y, label.Alignment, label.Wrap, label.CaretIndex, color);
                break;
        }
        EndTurn(rotated);
    }

    private void DrawFocus(in UIFocusItem focus, Vector2 offset)
    {
        if (focus.Rect.Width <= 0f || focus.Rect.Height <= 0f || !SetClip(focus.Clip, offset))
        {
            return;
        }
        var rect = new Rectangle(focus.Rect.X + offset.X, focus.Rect.Y + offset.Y, focus.Rect.Width, focus.Rect.Height);
        var rotated = BeginTurn(focus.RotationDegrees, focus.Pivot + offset);
        FocusRingDrawer.Draw(rect, focus.Scale.Y, focus.Alpha, Raylib.GetTime());
        EndTurn(rotated);
    }

    /// <summary>Turns what is drawn next about a pivot; false (and nothing done) when the turn is none.</summary>
    private static bool BeginTurn(float degrees, Vector2 pivot)
    {
        // The angle is the widget's and its parents' together, so it may pass a whole turn.
        var turn = MathF.Abs(degrees % 360f);
        if (turn <= 0.01f || turn >= 359.99f)
        {
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0f);
        Rlgl.Rotatef(degrees, 0f, 0f, 1f);
        Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        return true;
    }

    private static void EndTurn(bool turned)
    {
        if (turned)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
    }

    private void DrawImage(EngineImage image, Rectangle rect, Raylib_cs.Color color)
    {
        if (image.Picture == null)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }
        var picture = image.Picture;
        var gpu = GpuPicture.For(picture);
        if (OnScreen(rect))
        {
            gpu.MarkShown(frame);
        }
        if (image.PreserveAspect)
        {
            var scale = MathF.Min(rect.Width / picture.Width, rect.Height / picture.Height);
            var w = picture.Width * scale;
            var h = picture.Height * scale;
            rect = new Rectangle(rect.X + ((rect.Width - w) / 2f), rect.Y + ((rect.Height - h) / 2f), w, h);
        }
        // Render targets hold their rows bottom-up.
        var source = gpu.FlippedRows
            ? new Rectangle(0, 0, picture.Width, -picture.Height)
            : new Rectangle(0, 0, picture.Width, picture.Height);
        Raylib.DrawTexturePro(gpu.Texture, source, rect, Vector2.Zero, 0f, color);
    }

    // Within the window and the current clip: panels parked off screen are laid out but not seen.
    private bool OnScreen(Rectangle rect)
    {
        var left = MathF.Max(rect.X, clipping ? clip.X : 0f);
        var top = MathF.Max(rect.Y, clipping ? clip.Y : 0f);
        var right = MathF.Min(rect.X + rect.Width, clipping ? clip.X + clip.Width : Raylib.GetRenderWidth());
        var bottom = MathF.Min(rect.Y + rect.Height, clipping ? clip.Y + clip.Height : Raylib.GetRenderHeight());
        return right > left && bottom > top;
    }

    /// <summary>Scissors to a clip rectangle, changing state only when it changes; false when nothing is visible.</summary>
    private bool SetClip(ScreenRect rect, Vector2 offset)
    {
        if (rect.Width < 0.5f || rect.Height < 0.5f)
        {
            return false;
        }
        var wanted = new Rectangle(
            MathF.Floor(rect.X + offset.X),
            MathF.Floor(rect.Y + offset.Y),
            MathF.Ceiling(rect.Width),
            MathF.Ceiling(rect.Height));
        if (clipping && wanted.X == clip.X && wanted.Y == clip.Y && wanted.Width == clip.Width && wanted.Height == clip.Height)
        {
            return true;
        }
        EndClip();
        Raylib.BeginScissorMode((int)wanted.X, (int)wanted.Y, (int)wanted.Width, (int)wanted.Height);
        clip = wanted;
        clipping = true;
        return true;
    }

    private void EndClip()
    {
        if (clipping)
        {
            Raylib.EndScissorMode();
            clipping = false;
        }
    }
}
