namespace Pobbin.Engine.Rendering;

/// <summary>What a camera clears before drawing.</summary>
public enum CameraClear
{
    /// <summary>Colour and depth: the camera paints its whole viewport.</summary>
    Color,

    /// <summary>Depth only: draws over what lower cameras drew.</summary>
    DepthOnly,

    /// <summary>Nothing.</summary>
    Nothing,
}
