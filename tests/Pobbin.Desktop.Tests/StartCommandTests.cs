namespace Pobbin.Desktop.Tests;

public sealed class StartCommandTests
{
    [Theory]
    [InlineData(0, "--list-scenes")]
    [InlineData(2, "--scene", "Showcas")]
    [InlineData(2, "--scene", "Scenes/Nowhere", "--list-scenes")]
    public void Scene_options_are_answered_before_any_window_opens(int exitCode, params string[] args)
    {
        // No display is needed: both answer from the game's scene list and exit.
        Assert.Equal(exitCode, Program.Main(args));
    }
}
