/*
 * Gives every animated property the same Vector4 form, so that values of different kinds can be
 * read and written alike. The constructor looks up the components once, Usable tells whether the
 * one this property needs was found, and Read and Write convert between the vector and the live
 * object. Check Usable before Write: Read has fallbacks for a missing component, Write has none.
 */
using System.Numerics;
using Pobbin.Engine.UI;

namespace Pobbin.Engine.Animation;

/// <summary>One animated property of one object, resolved when its controller comes to life.</summary>
internal sealed class PropertyBinding(SceneObject target, AnimatedProperty property)
{
    /// <summary>
    /// Looked up once, at construction; a component added to the object later is not noticed by
    /// this binding.
    /// </summary>
    private readonly RectTransform? rect = target.Get<RectTransform>();
    private readonly Widget? widget = target.Get<Widget>();
    private readonly CanvasGroup? group = target.Get<CanvasGroup>();

    public SceneObject Target { get; } = target;

    /// <summary>False when the object lacks the component the property needs (the curve is then ignored).</summary>
    public bool Usable => property switch
    {
        AnimatedProperty.AnchoredPosition or AnimatedProperty.SizeDelta => rect != null,
        AnimatedProperty.Color or AnimatedProperty.Alpha => widget != null,
        AnimatedProperty.GroupAlpha => group != null,
        _ => true,
    };

    /// <summary>
    /// Packs the current value into a vector, with unused parts 0. Single numbers travel in X, so
    /// an alpha of 0.5 reads as (0.5, 0, 0, 0). A missing component gives a neutral value: zero for
    /// positions and sizes, one for colours and alphas.
    /// </summary>
    public Vector4 Read()
    {
        var t = Target.Transform;
        switch (property)
        {
            case AnimatedProperty.LocalPosition:
                return new Vector4(t.LocalPosition, 0f);
            case AnimatedProperty.LocalRotation:
                // Rotation is carried as Euler angles, not as a quaternion; Write turns them back
                // with MathUtil.Euler, so the two must keep the same units and axis order.
                return new Vector4(t.LocalEulerAngles, 0f);
            case AnimatedProperty.LocalScale:
                return new Vector4(t.LocalScale, 0f);
            case AnimatedProperty.AnchoredPosition:
                return rect == null ? Vector4.Zero : new Vector4(rect.AnchoredPosition, 0f, 0f);
            case AnimatedProperty.SizeDelta:
                return rect == null ? Vector4.Zero : new Vector4(rect.SizeDelta, 0f, 0f);
            case AnimatedProperty.Color:
                return widget == null ? Vector4.One : new Vector4(widget.Color.R, widget.Color.G, widget.Color.B, widget.Color.A);
            case AnimatedProperty.Alpha:
                return new Vector4(widget?.Color.A ?? 1f, 0f, 0f, 0f);
            case AnimatedProperty.GroupAlpha:
                return new Vector4(group?.Alpha ?? 1f, 0f, 0f, 0f);
            case AnimatedProperty.Active:
                return new Vector4(Target.ActiveSelf ? 1f : 0f, 0f, 0f, 0f);
            default:
                return Vector4.Zero;
        }
    }

    /// <summary>
    /// Takes the layout that Read produces and ignores the parts a property does not use. A rect,
    /// widget or group property whose component is missing throws here, since the null-forgiving
    /// marks check nothing at run time.
    /// </summary>
    public void Write(Vector4 v)
    {
        var t = Target.Transform;
        switch (property)
        {
            case AnimatedProperty.LocalPosition:
                t.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.LocalRotation:
                t.LocalRotation = MathUtil.Euler(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.LocalScale:
                t.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case AnimatedProperty.AnchoredPosition:
                rect!.AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case AnimatedProperty.SizeDelta:
                rect!.SizeDelta = new Vector2(v.X, v.Y);
                break;
            case AnimatedProperty.Color:
                widget!.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case AnimatedProperty.Alpha:
                // Takes alpha from X, whereas the Color case takes it from W.
                widget!.Alpha = v.X;
                break;
            case AnimatedProperty.GroupAlpha:
                group!.Alpha = v.X;
                break;
            case AnimatedProperty.Active:
                // A number becomes a flag at one half: 0.5 activates the object and 0.49
                // deactivates it.
                Target.SetActive(v.X >= 0.5f);
                break;
        }
    }
}
