namespace Pobbin.Engine.Rendering;

/// <summary>Where a <see cref="PictureShot"/> stands.</summary>
public enum PictureShotState
{
    /// <summary>Asked for; the host has not drawn it yet.</summary>
    Waiting,

    /// <summary>Drawn: the picture holds its pixels.</summary>
    Taken,

    /// <summary>The host could not draw it; <see cref="PictureShot.Failure"/> says why.</summary>
    Failed,
}
