namespace Pobbin.Desktop.Tests.Host;

/// <summary>A test that needs a virtual X server: skipped, saying why, where xvfb-run is not installed.</summary>
public sealed class NeedsXvfbFactAttribute : FactAttribute
{
    public NeedsXvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "opens a window on a virtual X server, which only Linux has here";
        }
        else if (XServer.XvfbRun == null)
        {
            Skip = "xvfb-run is not installed (Debian: apt-get install xvfb xauth); this test opens a window on a virtual X server";
        }
    }
}
