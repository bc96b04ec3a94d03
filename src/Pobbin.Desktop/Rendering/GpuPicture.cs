using Pobbin.Engine.Rendering;
using Raylib_cs;

namespace Pobbin.Desktop.Rendering;

/// <summary>
/// The GPU copy of a picture: a texture of its pixels (re-sent when its version grows) or, for a
/// render target, a render texture that cameras draw into. Kept in <see cref="Picture.HostData"/>.
/// Render textures hold their rows bottom-up, as OpenGL draws them; <see cref="FlippedRows"/> says so.
/// </summary>
public sealed unsafe class GpuPicture : GpuCopy
{
    private RenderTexture2D target;
    private Texture2D texture;
    private int version = -1;
    private bool smooth;
    private bool repeat;
    private int shownInFrame = -1;
    private bool filmed;

    private GpuPicture(Picture picture)
    {
        if (picture.IsRenderTarget)
        {
            target = Raylib.LoadRenderTexture(picture.Width, picture.Height);
            texture = target.Texture;
            FlippedRows = true;
        }
        else
        {
            fixed (byte* pixels = picture.Pixels)
            {
                var id = Rlgl.LoadTexture(pixels, picture.Width, picture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                texture = new Texture2D { Id = id, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            version = picture.Version;
        }
        ApplySampling(picture, force: true);
    }

    /// <summary>The texture to sample.</summary>
    public Texture2D Texture => texture;

    /// <summary>The render texture of a render-target picture.</summary>
    public RenderTexture2D Target => target;

    /// <summary>True for render targets, whose rows run bottom-up.</summary>
    public bool FlippedRows { get; }

    /// <inheritdoc />
    public override bool HoldsDrawing => target.Id != 0;

    /// <summary>Notes that the picture was on screen in a frame (a widget drew it, or a surface used it).</summary>
    public void MarkShown(int frame) => shownInFrame = Math.Max(shownInFrame, frame);

    /// <summary>
    /// True when a render target's camera should draw into it in this frame: it has never been
    /// drawn, or the picture was on screen in this frame or the last one. The HUD's corner figure
    /// and the title's previews wait off screen most of the time, and filming them there cost a
    /// software rasteriser a fifth of a level's pixels every frame. A picture that comes back
    /// shows its last drawing for one frame, while its panel slides in from the edge.
    /// </summary>
    public bool WantedIn(int frame) => !filmed || shownInFrame >= frame - 1;

    /// <summary>Notes that a camera drew into the render target.</summary>
    public void MarkFilmed() => filmed = true;

    /// <summary>The up-to-date GPU copy of a picture.</summary>
    public static GpuPicture For(Picture picture)
    {
        if (picture.HostData is not GpuPicture gpu)
        {
            gpu = new GpuPicture(picture);
            picture.HostData = gpu;
            GpuLeftovers.Track(picture, gpu);
            return gpu;
        }
        if (!picture.IsRenderTarget && gpu.version != picture.Version)
        {
            Raylib.UpdateTexture(gpu.texture, (ReadOnlySpan<byte>)picture.Pixels);
            gpu.version = picture.Version;
        }
        gpu.ApplySampling(picture, force: false);
        gpu.Use();
        return gpu;
    }

    private void ApplySampling(Picture picture, bool force)
    {
        if (force || smooth != picture.Smooth)
        {
            smooth = picture.Smooth;
            Raylib.SetTextureFilter(texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        if (force || repeat != picture.Repeat)
        {
            repeat = picture.Repeat;
            Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }
        else if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
        }
        target = default;
        texture = default;
    }
}
