namespace Pobbin.Engine;

/// <summary>
/// The advertising service the game may show interstitials through between levels. Everything is
/// on the main thread: <see cref="InterstitialClosed"/> is raised there, after the player closed one.
/// </summary>
public interface IAdvertisingService
{
    /// <summary>True when the player has paid to remove advertisements.</summary>
    bool AdsRemoved { get; }

    /// <summary>True when an interstitial is loaded and can be shown now.</summary>
    bool IsInterstitialReady { get; }

    /// <summary>Shows the loaded interstitial (nothing when none is ready).</summary>
    void ShowInterstitial();

    /// <summary>An interstitial was closed: the advertising network and the placement.</summary>
    event Action<string, string>? InterstitialClosed;
}
