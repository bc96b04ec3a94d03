namespace Pobbin.Desktop.Tests.Host;

/// <summary>One virtual X server shared by the window tests, which run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class XServerCollection : ICollectionFixture<SharedXServer>
{
    public const string Name = "X server";
}
