namespace Pobbin.Engine;

/// <summary>A build without an advertising network: no interstitial is ever ready, so none is shown.</summary>
public sealed class NoAdvertising : IAdvertisingService
{
    /// <inheritdoc />
    public bool AdsRemoved => false;

    /// <inheritdoc />
    public bool IsInterstitialReady => false;

    /// <inheritdoc />
    public void ShowInterstitial()
    {
    }

    /// <inheritdoc />
    public event Action<string, string>? InterstitialClosed
    {
        add { }
        remove { }
    }
}
