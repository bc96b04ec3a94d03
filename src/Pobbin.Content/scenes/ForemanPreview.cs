using Pobbin.Content.Levels;
using Pobbin.Content.Models;
using Pobbin.Content.Templates;
using Pobbin.Engine;

namespace Pobbin.Content.Scenes;

/// <summary>
/// A development scene of the Foreman: three cave tracks 2 m apart, the cart standing on the middle
/// one with no countdown or HUD, and the Foreman ahead of it, facing it, going through his whole act
/// in a loop (<see cref="ForemanPreviewLoop"/>). His blows land <see cref="BlowsAhead"/> metres before
/// the cart, and hurt nobody here. Start it with --scene ForemanPreview.
/// </summary>
public static class ForemanPreview
{
    public const string Path = "Scenes/ForemanPreview";

    /// <summary>How far before the cart his hammer lands.</summary>
    public const float BlowsAhead = 16f;

    private const string Card = """
        straight 3
        tracks 3 spacing 2
        straight 70
        tracks 1
        straight 10
        goal
        """;

    public static void Build(Scene scene)
    {
        var rig = CaveLevel.Build(scene, "ForemanPreview", Card, seed: 5);
        if (rig == null)
        {
            return;
        }
        // Not a level for the manager: no HUD, no countdown; the cart stays where it stands.
        rig.Level.LevelType = LevelTypes.Menu;
        var cart = rig.Player.Transform;
        var at = cart.Position + (cart.Forward * (ForemanClips.StrikeReach + BlowsAhead));
        // His own −x towards the cart: his +x along the cart's forward.
        var foreman = scene.Spawn(ForemanTemplate.Template, at, cart.Rotation * MathUtil.Euler(0f, -90f, 0f));
        foreman.Get<ForemanAnimationEvents>()!.WeaponDamage = null;
        foreman.Add<ForemanPreviewLoop>();
    }
}
