using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.UI;

/// <summary>A headless host whose screen is the canvas reference size, so one canvas unit is one pixel.</summary>
internal static class UIFixture
{
    public static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        host.Engine.GetModule<RenderWorld>().Screen.SetSize(1080, 1944);
        return host;
    }
}
