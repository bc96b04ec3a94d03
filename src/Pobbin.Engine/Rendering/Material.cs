namespace Pobbin.Engine.Rendering;

/// <summary>
/// How a surface is shaded: a base colour (times the vertex colours and the picture), an emissive
/// colour added on top, and flags. Materials are shared; changing one changes every surface using it.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material")
    {
        Name = name;
    }

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    /// <summary>Base colour; its alpha matters only when <see cref="Transparent"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off itself, unaffected by lights and fog darkness.</summary>
    public Color Emissive { get; set; } = Color.Black;

    /// <summary>A picture multiplied with the colour through the mesh's texture coordinates, or none.</summary>
    public Picture? Picture { get; set; }

    /// <summary>Drawn at full colour without lighting (signs, glowing bits, the sky).</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended by alpha and drawn after the solid surfaces, far to near.</summary>
    public bool Transparent { get; set; }

    /// <summary>Both sides of each triangle are drawn (leaves, flags, thin panels).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Receives the scene's fog (off for the sky and screen effects).</summary>
    public bool Fog { get; set; } = true;

    /// <summary>A copy to vary without touching the shared original (e.g. a flashing cart).</summary>
    public Material Clone(string? name = null) => new(name ?? Name)
    {
        Color = Color,
        Emissive = Emissive,
        Picture = Picture,
        Unlit = Unlit,
        Transparent = Transparent,
        DoubleSided = DoubleSided,
        Fog = Fog,
    };

    public override string ToString() => $"{Name} (Material)";
}
