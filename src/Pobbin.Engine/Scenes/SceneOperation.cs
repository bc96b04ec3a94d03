namespace Pobbin.Engine;

/// <summary>An asynchronous scene load or unload; <see cref="IsDone"/> turns true when it has been carried out.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(string path, bool isLoad, int requestedInFrame)
    {
        Path = path;
        IsLoad = isLoad;
        RequestedInFrame = requestedInFrame;
    }

    /// <summary>The scene path asked for.</summary>
    public string Path { get; }

    /// <summary>True for a load, false for an unload.</summary>
    public bool IsLoad { get; }

    /// <summary>True once carried out. A load of an unknown scene never is.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The scene loaded or unloaded (null until done).</summary>
    public Scene? Scene { get; internal set; }

    internal int RequestedInFrame { get; }

    internal Scene? Target { get; set; }

    /// <summary>An unload asked for while its scene's load was still pending: that load.</summary>
    internal SceneOperation? AfterLoad { get; set; }

    /// <summary>A load that an unload has already claimed.</summary>
    internal bool UnloadFollows { get; set; }
}
