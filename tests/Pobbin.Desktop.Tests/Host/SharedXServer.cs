namespace Pobbin.Desktop.Tests.Host;

/// <summary>Started on first use, so a run where every window test is skipped starts nothing.</summary>
public sealed class SharedXServer : IDisposable
{
    private readonly Lazy<XServer> server = new(() => new XServer());

    public XServer Server => server.Value;

    public void Dispose()
    {
        if (server.IsValueCreated)
        {
            server.Value.Dispose();
        }
    }
}
