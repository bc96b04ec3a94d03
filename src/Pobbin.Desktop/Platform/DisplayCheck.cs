using System.Runtime.InteropServices;

namespace Pobbin.Desktop.Platform;

/// <summary>
/// Whether a window can be opened, asked before the window library is: on Linux that library
/// crashes the process (SIGSEGV) when it finds no X display or no OpenGL on it, so the game checks
/// first and says what is missing. Our build of it draws through X11 and GLX only (a Wayland
/// session needs XWayland). The check connects to the X server, asks for the GLX extension,
/// version 1.3 or later, and at least one frame-buffer configuration, as the library will, and then
/// makes (and drops) an OpenGL 3.3 core context as the library will: a driver that offers less
/// (an old card, or a version held down by MESA_GL_VERSION_OVERRIDE) crashes the library too.
/// On Windows and macOS a desktop session always has a display, and nothing is checked.
/// <para>
/// The connection is kept until the window is open (<see cref="Dispose"/>): an X server with no
/// other client (Xvfb) resets when its last client leaves and refuses the next one for a moment,
/// which would be the window library's.
/// </para>
/// </summary>
public sealed unsafe class DisplayCheck : IDisposable
{
    private const int GlxMajor = 1;
    private const int GlxMinor = 3;

    private IntPtr connection;
    private delegate* unmanaged<IntPtr, int> close;

    private DisplayCheck()
    {
    }

    /// <summary>Null when a window can be opened, else what is missing, for the line "no display to open a window on: …".</summary>
    public string? Problem { get; private set; }

    /// <summary>Checks the display; keep the result until the window is open, then dispose it.</summary>
    public static DisplayCheck Run()
    {
        var check = new DisplayCheck();
        check.Problem = check.Connect();
        if (check.Problem != null)
        {
            check.Dispose();
        }
        return check;
    }

    /// <summary>Closes the check's connection to the X server.</summary>
    public void Dispose()
    {
        if (connection != IntPtr.Zero && close != null)
        {
            close(connection);
        }
        connection = IntPtr.Zero;
    }

    private string? Connect()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            return string.IsNullOrEmpty(wayland)
                ? "DISPLAY is not set (start the game from a desktop session, or under xvfb-run)"
                : $"only a Wayland display is set (WAYLAND_DISPLAY={wayland}); the game draws through X11, so it needs XWayland and DISPLAY set";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
        var open = (delegate* unmanaged<IntPtr, IntPtr>)Export(x11, "XOpenDisplay");
        close = (delegate* unmanaged<IntPtr, int>)Export(x11, "XCloseDisplay");
        var defaultScreen = (delegate* unmanaged<IntPtr, int>)Export(x11, "XDefaultScreen");
        var queryExtension = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)Export(x11, "XQueryExtension");
        if (open == null || close == null || defaultScreen == null || queryExtension == null)
        {
            return "the X11 client library (libX11.so.6) lacks XOpenDisplay";
        }
        connection = open(IntPtr.Zero);
        if (connection == IntPtr.Zero)
        {
            return $"cannot connect to the X server at DISPLAY={display}";
        }
        int opcode, firstEvent, firstError;
        var name = "GLX\0"u8;
        fixed (byte* glxName = name)
        {
            if (queryExtension(connection, glxName, &opcode, &firstEvent, &firstError) == 0)
            {
                return $"the X server at DISPLAY={display} has no OpenGL support (no GLX extension)";
            }
        }
        return GlxProblem(connection, defaultScreen(connection), display);
    }

    private static string? GlxProblem(IntPtr connection, int screen, string display)
    {
        // The window library loads the first of these it finds.
        IntPtr gl = IntPtr.Zero;
        foreach (var name in (string[])["libGLX.so.0", "libGL.so.1", "libGL.so"])
        {
            if (NativeLibrary.TryLoad(name, out gl))
            {
                break;
            }
        }
        if (gl == IntPtr.Zero)
        {
            return "no OpenGL library (libGL.so.1) is installed";
        }
        var queryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)Export(gl, "glXQueryVersion");
        var getConfigs = (delegate* unmanaged<IntPtr, int, int*, IntPtr>)Export(gl, "glXGetFBConfigs");
        if (queryVersion == null || getConfigs == null)
        {
            return "the OpenGL library has no GLX entry points";
        }
        int major = 0, minor = 0;
        if (queryVersion(connection, &major, &minor) == 0)
        {
            return $"the X server at DISPLAY={display} does not answer OpenGL (GLX) requests";
        }
        if (major < GlxMajor || (major == GlxMajor && minor < GlxMinor))
        {
            return $"the X server at DISPLAY={display} offers GLX {major}.{minor}; {GlxMajor}.{GlxMinor} or later is needed";
        }
        var count = 0;
        var configs = getConfigs(connection, screen, &count);
        if (configs != IntPtr.Zero)
        {
            var free = (delegate* unmanaged<IntPtr, int>)Export(NativeLibrary.Load("libX11.so.6"), "XFree");
            if (free != null)
            {
                free(configs);
            }
        }
        return count > 0 && configs != IntPtr.Zero
            ? CoreContextProblem(gl, connection, screen, display)
            : $"the X server at DISPLAY={display} offers no OpenGL frame-buffer configuration";
    }

    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int CoreProfileBit = 0x1;
    private const int RequiredMajor = 3;
    private const int RequiredMinor = 3;
    private static bool xErrorSeen;

    /// <summary>Null when an OpenGL 3.3 core context can be made on the screen, else why not.</summary>
    private static string? CoreContextProblem(IntPtr gl, IntPtr connection, int screen, string display)
    {
        var getProc = (delegate* unmanaged<byte*, IntPtr>)Export(gl, "glXGetProcAddressARB");
        var choose = (delegate* unmanaged<IntPtr, int, int*, int*, IntPtr>)Export(gl, "glXChooseFBConfig");
        var destroy = (delegate* unmanaged<IntPtr, IntPtr, void>)Export(gl, "glXDestroyContext");
        var x11 = NativeLibrary.Load("libX11.so.6");
        var setHandler = (delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr>)Export(x11, "XSetErrorHandler");
        var sync = (delegate* unmanaged<IntPtr, int, int>)Export(x11, "XSync");
        var free = (delegate* unmanaged<IntPtr, int>)Export(x11, "XFree");
        if (getProc == null || choose == null || destroy == null || setHandler == null || sync == null || free == null)
        {
            return null; // too old a library to ask; the window library says what it finds
        }
        IntPtr createAddress;
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
        {
            createAddress = getProc(name);
        }
        if (createAddress == IntPtr.Zero)
        {
            return $"the OpenGL driver at DISPLAY={display} cannot make an OpenGL {RequiredMajor}.{RequiredMinor} context (no GLX_ARB_create_context)";
        }
        var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)createAddress;
        var wanted = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
        var count = 0;
        var configs = choose(connection, screen, wanted, &count);
        if (configs == IntPtr.Zero || count == 0)
        {
            return $"the X server at DISPLAY={display} offers no double-buffered OpenGL window configuration";
        }
        var version = stackalloc int[] { ContextMajorVersion, RequiredMajor, ContextMinorVersion, RequiredMinor, ContextProfileMask, CoreProfileBit, 0 };
        // A refused context is an X error, and Xlib's own handler ends the process: ours notes it.
        xErrorSeen = false;
        var previous = setHandler(&NoteXError);
        var context = create(connection, *(IntPtr*)configs, IntPtr.Zero, 1, version);
        sync(connection, 0);
        if (context != IntPtr.Zero)
        {
            destroy(connection, context);
            sync(connection, 0);
        }
        setHandler((delegate* unmanaged<IntPtr, IntPtr, int>)previous);
        free(configs);
        return context != IntPtr.Zero && !xErrorSeen
            ? null
            : $"the OpenGL driver at DISPLAY={display} cannot make an OpenGL {RequiredMajor}.{RequiredMinor} core context, which the game draws with (an older card or driver, or MESA_GL_VERSION_OVERRIDE set too low)";
    }

    [UnmanagedCallersOnly]
    private static int NoteXError(IntPtr display, IntPtr error)
    {
        xErrorSeen = true;
        return 0;
    }

    private static void* Export(IntPtr library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var address) ? (void*)address : null;
}
