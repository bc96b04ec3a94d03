namespace Pobbin.Engine.Rendering;

/// <summary>
/// A camera drawn once into the pixels of its target picture, which then keeps them: how a picture
/// of a 3D thing (a costume preview) is made without drawing it every frame. Ask with
/// <see cref="RenderWorld.RequestShot"/>; the host draws waiting shots at frame step 8, before the
/// cameras (so a picture asked for in a frame's hooks is on screen in that frame), at most
/// <see cref="RenderWorld.MaxShotsPerFrame"/> a frame, and reports each <see cref="Taken"/> or
/// <see cref="Failed"/>. Without a host that takes shots (<see cref="RenderWorld.HostTakesShots"/>)
/// a shot waits for ever.
/// </summary>
public sealed class PictureShot
{
    private readonly Action<PictureShot>? finished;

    internal PictureShot(Camera camera, ShotLighting? lighting, int supersampling, Action<PictureShot>? finished)
    {
        Camera = camera;
        Picture = camera.TargetPicture!;
        Lighting = lighting;
        Supersampling = supersampling;
        this.finished = finished;
    }

    /// <summary>The camera drawn; its viewport is taken in the picture.</summary>
    public Camera Camera { get; }

    /// <summary>The picture the pixels go into: the camera's target.</summary>
    public Picture Picture { get; }

    /// <summary>The shot's own light, or null for the scene's (fog included).</summary>
    public ShotLighting? Lighting { get; }

    /// <summary>The host draws this many times larger each way and averages down, which smooths the edges.</summary>
    public int Supersampling { get; }

    public PictureShotState State { get; private set; }

    /// <summary>Why the shot failed (null unless it did).</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// The host has written the shot's pixels into <see cref="Picture"/>: the picture is marked
    /// changed and the requester told. A shot already finished is left as it is.
    /// </summary>
    public void Taken()
    {
        if (State != PictureShotState.Waiting)
        {
            return;
        }
        State = PictureShotState.Taken;
        Picture.MarkChanged();
        finished?.Invoke(this);
    }

    /// <summary>The host could not draw the shot; the picture is left as it was and the requester told.</summary>
    public void Failed(string why)
    {
        if (State != PictureShotState.Waiting)
        {
            return;
        }
        State = PictureShotState.Failed;
        Failure = why;
        finished?.Invoke(this);
    }

    public override string ToString() => $"{Picture.Name} (PictureShot, {State})";
}
