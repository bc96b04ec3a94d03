namespace Pobbin.Engine.Testing;

/// <summary>
/// An advertising service a test drives: it says an interstitial is ready when told, counts the
/// ones shown, and reports one closed when the test closes it.
/// </summary>
public sealed class FakeAdvertising : IAdvertisingService
{
    /// <inheritdoc />
    public bool AdsRemoved { get; set; }

    /// <inheritdoc />
    public bool IsInterstitialReady { get; set; }

    /// <summary>The number of interstitials shown.</summary>
    public int Shown { get; private set; }

    /// <summary>True while a shown interstitial has not been closed.</summary>
    public bool IsShowing { get; private set; }

    /// <inheritdoc />
    public event Action<string, string>? InterstitialClosed;

    /// <inheritdoc />
    public void ShowInterstitial()
    {
        if (!IsInterstitialReady || IsShowing)
        {
            return;
        }
        Shown++;
        IsShowing = true;
    }

    /// <summary>The player closes the interstitial on show (nothing when none is).</summary>
    public void Close()
    {
        if (!IsShowing)
        {
            return;
        }
        IsShowing = false;
        InterstitialClosed?.Invoke("test", "interstitial");
    }
}
