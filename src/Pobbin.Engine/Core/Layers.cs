namespace Pobbin.Engine;

/// <summary>
/// Physics layers by name. An object's layer is an index 0 to 31; masks select layers for casts.
/// The game's layers are registered up front; more may be added by name.
/// </summary>
public static class Layers
{
    private static readonly string?[] Names = new string?[32];
    private static readonly Lock Gate = new();

    /// <summary>"Default", layer 0.</summary>
    public const int Default = 0;

    /// <summary>"Track": everything a cart can stand on.</summary>
    public const int Track = 1;

    /// <summary>"Track_JumpThru": track the cart passes through from below.</summary>
    public const int TrackJumpThru = 2;

    /// <summary>"Player": the player's cart.</summary>
    public const int Player = 3;

    /// <summary>"UI": user-interface objects.</summary>
    public const int UI = 5;

    /// <summary>"Ignore Raycast": never hit by casts with the default mask.</summary>
    public const int IgnoreRaycast = 4;

    /// <summary>A mask of every layer.</summary>
    public const int AllMask = ~0;

    static Layers()
    {
        Names[Default] = "Default";
        Names[Track] = "Track";
        Names[TrackJumpThru] = "Track_JumpThru";
        Names[Player] = "Player";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[UI] = "UI";
    }

    /// <summary>The index of a layer name, or -1 when there is none.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate)
        {
            return Array.IndexOf(Names, name);
        }
    }

    /// <summary>The name of a layer index, or "" when unnamed.</summary>
    public static string LayerToName(int layer)
    {
        lock (Gate)
        {
            return layer is >= 0 and < 32 ? Names[layer] ?? "" : "";
        }
    }

    /// <summary>The index of a layer name, adding it in the first free slot when new.</summary>
    public static int Register(string name)
    {
        lock (Gate)
        {
            var existing = Array.IndexOf(Names, name);
            if (existing >= 0)
            {
                return existing;
            }
            var free = Array.IndexOf(Names, null);
            if (free < 0)
            {
                throw new InvalidOperationException("All 32 layers are in use");
            }
            Names[free] = name;
            return free;
        }
    }

    /// <summary>The mask of the named layers (unknown names add nothing); the names go on the stack, so a physics step may call it.</summary>
    public static int Mask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    /// <summary>The mask of one layer index.</summary>
    public static int MaskOf(int layer) => 1 << layer;
}
