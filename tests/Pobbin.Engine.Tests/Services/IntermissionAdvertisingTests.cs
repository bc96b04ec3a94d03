/*
 * Drives IntermissionAdvertising, an interstitial shown as a card inside the engine itself,
 * through a headless host. A test attaches the card to the engine, shows it, runs a frame and
 * closes it by button or by Escape. It then checks the close event and the showing and ready
 * flags.
 */
using Pobbin.Engine.Input;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Services;

public sealed class IntermissionAdvertisingTests
{
    [Fact]
    public void The_card_covers_the_screen_until_closed_and_then_reports_the_close()
    {
        using var host = new HeadlessHost();
        host.Engine.GetModule<RenderWorld>().Screen.SetSize(540, 972);
        host.LoadScene("Level", scene => scene.Create("Rock"));
        var card = new IntermissionAdvertising();
        Assert.False(card.IsInterstitialReady, "not before it knows its engine");
        card.Attach(host.Engine);
        var closed = new List<string>();
        card.InterstitialClosed += (network, placement) => closed.Add(network + "/" + placement);

        Assert.True(card.IsInterstitialReady);
        card.ShowInterstitial();
        card.ShowInterstitial();    // one at a time
        host.Frame();
        Assert.True(card.IsShowing);
        Assert.False(card.IsInterstitialReady);
        Assert.Same(host.Engine.Scenes.KeptScene, host.Find(IntermissionAdvertising.CardName).Scene);

        new UIDriver(host).Click("CloseButton");
        host.Frame();

        // One entry although ShowInterstitial was called twice: the second call, made while the
        // card is up, adds no second close.
        Assert.Equal(["Intermission/interstitial"], closed);
        Assert.False(card.IsShowing);
        Assert.Null(host.Engine.Find(IntermissionAdvertising.CardName));
        Assert.True(card.IsInterstitialReady);
    }

    [Fact]
    public void Escape_closes_the_card_too()
    {
        using var host = new HeadlessHost();
        var card = new IntermissionAdvertising();
        card.Attach(host.Engine);
        var closes = 0;
        card.InterstitialClosed += (_, _) => closes++;
        card.ShowInterstitial();
        host.Frame();

        new UIDriver(host).TapKey(Key.Escape);

        // The test runs no frame of its own after the tap, so the close must be complete when
        // TapKey returns.
        Assert.Equal(1, closes);
        Assert.False(card.IsShowing);
    }
}
