/*
 * Checks how the desktop window's size is chosen, remembered in the settings and fitted to a
 * monitor. The first test's steps build on each other, as they share one settings store.
 */
using Pobbin.Engine.Testing;

namespace Pobbin.Desktop.Tests;

public sealed class WindowPlacementTests
{
    [Fact]
    public void The_window_opens_at_the_command_line_size_else_the_remembered_one_else_portrait_540_by_972()
    {
        using var host = new HeadlessHost();
        var settings = host.Engine.Settings;
        var plain = new DesktopOptions();
        Assert.Equal((540, 972), WindowPlacement.Initial(plain, settings));

        WindowPlacement.Remember(settings, 700, 1260);
        Assert.Equal((700, 1260), WindowPlacement.Initial(plain, settings));
        Assert.Equal((1920, 1080), WindowPlacement.Initial(new DesktopOptions { WindowWidth = 1920, WindowHeight = 1080 }, settings));

        // A damaged remembered size is not used, and a minimised window's size is never remembered.
        settings.SetInt(WindowPlacement.WidthKey, -5);
        // The height of 1260 is still stored, yet the default pair comes back whole: one bad value
        // discards both.
        Assert.Equal((540, 972), WindowPlacement.Initial(plain, settings));
        WindowPlacement.Remember(settings, 0, 0);
        // Still -5, not 0, which shows that Remember wrote nothing.
        Assert.Equal(-5, settings.GetInt(WindowPlacement.WidthKey));
    }

    [Fact]
    public void A_size_larger_than_the_monitor_shrinks_keeping_its_shape()
    {
        Assert.Equal((540, 972), WindowPlacement.FitTo(540, 972, 1920, 1080));
        // A monitor size of zero leaves the window as asked.
        Assert.Equal((540, 972), WindowPlacement.FitTo(540, 972, 0, 0));
        // Height is the tighter limit: 1080 / 1944 scales the width to 600.
        var (w, h) = WindowPlacement.FitTo(1080, 1944, 1920, 1080);
        Assert.True(h <= 1080 && w <= 1920);
        Assert.Equal(5f / 9f, (float)w / h, 2);
    }
}
