/*
 * Compiles a vertex and fragment stage into one raylib shader, looks up its uniform locations
 * once, and afterwards uploads values through pointers to locals or pinned spans. SceneRenderer
 * keeps two instances, with and without point lights, and construction needs an open window
 * because it calls OpenGL. For each camera it calls SetScene on both and SetPointLights on the lit
 * one, then SetMaterial whenever a material is bound. Uniforms keep their values between draws, so
 * whatever is not set again carries over.
 */
using System.Numerics;
using Raylib_cs;

namespace Pobbin.Desktop.Rendering;

/// <summary>The compiled lit shader, its uniform locations and allocation-free setters.</summary>
public sealed unsafe class LitShader : IDisposable
{
    private readonly int viewPos;
    private readonly int ambient;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int pointCount;
    private readonly int pointPositionRange;
    private readonly int pointColor;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int emissive;
    private readonly int unlit;
    private readonly int flipV;

    /// <summary>Compiles the shader, with or without point lights; a driver that refuses it is an error the game cannot draw without.</summary>
    public LitShader(bool pointLights = true)
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.VertexFor(pointLights), LitShaderSource.FragmentFor(pointLights));
        // On a failed compile raylib can hand back its default shader instead of id 0; without the
        // second test, drawing would go on unlit and unnoticed.
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lit shader did not compile (see the GL messages above)");
        }
        viewPos = Location("viewPos");
        ambient = Location("ambientColor");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        pointCount = Location("pointCount");
        pointPositionRange = Location("pointPositionRange");
        pointColor = Location("pointColor");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        emissive = Location("emissive");
        unlit = Location("unlit");
        flipV = Location("flipV");
        // Raylib fills the matrix and colour locations by their default names; the normal matrix is ours.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Location("matModel");
        // Shader returns a copy of the struct, but Locs is a pointer, so this write reaches the
        // table shared with the copies held in materials.
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Location("matNormal");
    }

    /// <summary>The raylib shader.</summary>
    public Shader Shader { get; private set; }

    /// <summary>Sets the per-camera uniforms: eye, ambient, sun and fog.</summary>
    public void SetScene(Vector3 eye, Vector3 ambientColor, Vector3 sunDir, Vector3 sunRgb, Vector3 fogRgb)
    {
        Set(viewPos, eye);
        Set(ambient, ambientColor);
        Set(sunDirection, sunDir);
        Set(sunColor, sunRgb);
        Set(fogColor, fogRgb);
    }

    /// <summary>Sets the point lights (position and range, colour times intensity).</summary>
    public void SetPointLights(ReadOnlySpan<Vector4> positionRange, ReadOnlySpan<Vector3> color)
    {
        var n = Math.Min(positionRange.Length, LitShaderSource.MaxPointLights);
        // A location is -1 when the linked program doesn't use the uniform, as can happen when
        // POINT_LIGHTS is undefined.
        if (pointCount < 0)
        {
            return;
        }
        // The count goes up even when it is 0, which stops the shader reading entries left from an
        // earlier camera. With 3, the fragment stage lights index 0 and the vertex stage 1 and 2.
        Raylib.SetShaderValue(Shader, pointCount, &n, ShaderUniformDataType.Int);
        if (n == 0)
        {
            return;
        }
        fixed (Vector4* p = positionRange)
        {
            Raylib.SetShaderValueV(Shader, pointPositionRange, p, ShaderUniformDataType.Vec4, n);
        }
        // Reads n entries, so color must be at least as long as the clamped positionRange.
        fixed (Vector3* c = color)
        {
            Raylib.SetShaderValueV(Shader, pointColor, c, ShaderUniformDataType.Vec3, n);
        }
    }

    /// <summary>Sets what differs between materials.</summary>
    public void SetMaterial(Vector3 emissiveRgb, bool isUnlit, Vector2 fogStartEnd, bool flippedPicture)
    {
        // The upload reads a four-byte int, which a C# bool is not.
        var f = flippedPicture ? 1 : 0;
        Raylib.SetShaderValue(Shader, flipV, &f, ShaderUniformDataType.Int);
        Set(emissive, emissiveRgb);
        var u = isUnlit ? 1 : 0;
        Raylib.SetShaderValue(Shader, unlit, &u, ShaderUniformDataType.Int);
        // Fog is switched off by distance: with 1e9 and 2e9, a surface 50 away gives a negative
        // factor, clamped to 0.
        Raylib.SetShaderValue(Shader, fogRange, &fogStartEnd, ShaderUniformDataType.Vec2);
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <inheritdoc />
    public void Dispose()
    {
        if (Shader.Id != 0)
        {
            // Also frees the Locs table, so materials must have let go of this shader first; the
            // reset below makes a second Dispose do nothing.
            Raylib.UnloadShader(Shader);
            Shader = default;
        }
    }
}
