namespace Pobbin.Engine.Animation;

/// <summary>What a clip's curve drives on its target object. Values are read from the curve's x, y, z, w.</summary>
public enum AnimatedProperty
{
    /// <summary>Transform local position (x, y, z).</summary>
    LocalPosition,

    /// <summary>Transform local rotation as Euler degrees (x, y, z), interpolated per angle so 0 → 360 spins.</summary>
    LocalRotation,

    /// <summary>Transform local scale (x, y, z).</summary>
    LocalScale,

    /// <summary>Rect transform anchored position (x, y), canvas units.</summary>
    AnchoredPosition,

    /// <summary>Rect transform size delta (x, y), canvas units.</summary>
    SizeDelta,

    /// <summary>The colour of the object's first widget (r, g, b, a).</summary>
    Color,

    /// <summary>The alpha of the object's first widget (x).</summary>
    Alpha,

    /// <summary>The alpha of the object's canvas group (x).</summary>
    GroupAlpha,

    /// <summary>The object's own active flag: on at x ≥ 0.5.</summary>
    Active,
}
