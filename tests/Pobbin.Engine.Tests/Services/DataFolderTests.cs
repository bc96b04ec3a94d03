/*
 * Checks DataFolder.Prepare, which returns null once the folder exists and can be written, and
 * otherwise the reason as text.
 */
namespace Pobbin.Engine.Tests.Services;

public sealed class DataFolderTests
{
    [Fact]
    public void A_folder_is_made_and_checked_for_writing_and_anything_else_says_why_not()
    {
        using var folder = new TemporaryFolder("pobbin-data-");
        var file = folder.File("a-file");
        File.WriteAllText(file, "not a folder");

        var fresh = Path.Combine(folder.Path, "new", "Pobbin");
        Assert.Null(DataFolder.Prepare(fresh));
        // The check for writing must leave nothing behind in the folder it made.
        Assert.Empty(Directory.GetFileSystemEntries(fresh));

        Assert.Equal("it is a file, not a folder", DataFolder.Prepare(file));
        Assert.Equal($"it cannot be made: {file} is not a folder", DataFolder.Prepare(Path.Combine(file, "Pobbin", "Saves")));
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("it is a device, pipe or socket, not a folder", DataFolder.Prepare("/dev/null"));
        }
        // The refused calls changed nothing here; the one addition is the fresh folder.
        Assert.Equal(["a-file", "new"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).Order());
    }
}
