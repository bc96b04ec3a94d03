using System.Numerics;

namespace Pobbin.Engine.Rendering;

/// <summary>A light; it shines while the component is live (switch it with <see cref="Component.Enabled"/>).</summary>
public sealed class Light : Component
{
    private RenderWorld? world;

    public LightType Type = LightType.Directional;

    public Color Color = Color.White;

    /// <summary>Brightness multiplier (0 is dark).</summary>
    public float Intensity = 1f;

    /// <summary>Point lights: the distance at which the light has faded out.</summary>
    public float Range = 10f;

    public bool CastShadows;

    /// <summary>The direction the light travels (directional lights): the object's forward.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnLive()
    {
        world ??= Engine.GetModule<RenderWorld>();
        world.Lights.Add(this);
    }

    protected internal override void OnNotLive() => world?.Lights.Remove(this);
}
