using System.Numerics;
using Pobbin.Engine.UI;

namespace Pobbin.Engine;

/// <summary>
/// Stands in for an advertising network on machines that have none, so the game's interstitial path
/// can be seen: "showing an interstitial" puts a full-screen intermission card above everything, and
/// its close button (a click, Enter or Escape) takes the card away and raises <see cref="InterstitialClosed"/>.
/// One is always ready while no card shows. It works once attached to its engine.
/// </summary>
public sealed class IntermissionAdvertising : IAdvertisingService
{
    /// <summary>The card's canvas order: above the game's own canvases and its loading curtain.</summary>
    public const int SortOrder = 1000;

    /// <summary>The card object's name.</summary>
    public const string CardName = "Intermission";

    private GameEngine? engine;
    private SceneObject? card;

    /// <inheritdoc />
    public bool AdsRemoved => false;

    /// <inheritdoc />
    public bool IsInterstitialReady => engine != null && !IsShowing;

    /// <summary>True while the card is on screen.</summary>
    public bool IsShowing => card is { IsAlive: true };

    /// <inheritdoc />
    public event Action<string, string>? InterstitialClosed;

    /// <summary>Gives the service the engine whose screen the card goes on.</summary>
    public void Attach(GameEngine target) => engine = target;

    /// <inheritdoc />
    public void ShowInterstitial()
    {
        if (!IsInterstitialReady)
        {
            return;
        }
        card = BuildCard(engine!);
        engine!.Log.Info("Intermission card shown");
    }

    private void Close()
    {
        if (!IsShowing)
        {
            return;
        }
        engine!.DestroyAtEndOfFrame(card);
        card = null;
        InterstitialClosed?.Invoke("Intermission", "interstitial");
    }

    private SceneObject BuildCard(GameEngine target)
    {
        var root = target.CreateObject(CardName);
        // Kept with the persistent objects: the level change it shows during unloads the rest.
        target.KeepAcrossScenes(root);
        UIFactory.Canvas(root, SortOrder);
        UIFactory.Panel(root, "Backdrop", new Color(0.06f, 0.08f, 0.12f), r => r.Stretch());
        var title = UIFactory.Label(root, "Title", "Intermission", 110f, Color.White, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(960f, 150f)));
        title.Bold = true;
        UIFactory.Label(root, "Message", "A short break between levels.\nAn advertisement would play here.", 50f, new Color(0.78f, 0.83f, 0.9f), r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(900f, 160f)));
        var close = UIFactory.Button(root, "CloseButton", "Close", r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(520f, 150f)));
        close.OnClick.Add(Close);
        // A menu of its own, focused on its one button: Enter presses it, Escape goes back through it.
        root.Add<MenuPanel>(m =>
        {
            m.FirstSelected = close;
            m.BackButton = close;
            m.FocusOnShow = true;
        });
        return root;
    }
}
