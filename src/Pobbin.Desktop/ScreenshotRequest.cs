namespace Pobbin.Desktop;

/// <summary>A screenshot to save to <paramref name="Path"/> when frame <paramref name="Frame"/> has been drawn.</summary>
public readonly record struct ScreenshotRequest(string Path, int Frame);
