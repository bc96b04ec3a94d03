namespace Pobbin.Engine;

/// <summary>
/// The place of every engine module in the frame: within each step of <see cref="GameEngine.Frame"/>
/// the modules' hooks run lowest first, whichever module was asked for first. Only modules that share
/// a hook depend on their places; the reason is given where they do. A module of the game's own
/// takes a value between two of these.
/// </summary>
public static class ModuleOrder
{
    /// <summary>Hands a recording's due changes to the game first of the frame's input, before the bot and the UI.</summary>
    public const int InputReplay = 80;

    /// <summary>Lays out the UI and dispatches the pointer, keys and typed text before the frame hooks.</summary>
    public const int UI = 100;

    /// <summary>Moves and collides the bodies after the behaviours' physics-step hooks.</summary>
    public const int Physics = 200;

    /// <summary>Animation controllers advance first of the frame's advancing modules: they move what the others follow.</summary>
    public const int Animation = 300;

    /// <summary>Particle systems advance after animation, which may move their emitters.</summary>
    public const int Particles = 400;

    /// <summary>Sound emitters and the listener follow their transforms after animation has moved them this frame.</summary>
    public const int Audio = 500;

    /// <summary>The lists the host draws from; the render world has no frame hooks.</summary>
    public const int RenderWorld = 600;

    /// <summary>Lines whose time is up are dropped at the end of the frame.</summary>
    public const int DebugLines = 700;

    /// <summary>Last: ending the frame's input (its presses and releases) comes after everything else at the end of the frame.</summary>
    public const int Input = 800;
}
