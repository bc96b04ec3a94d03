/*
 * Checks the scenes that show costumes off, using the full game content. One scene stands a cart
 * for each modelled costume beside a bare one; the close-ups show a single costume each, and one
 * of them is run inside a whole game to see that its costume stays on. Both tests run the scene
 * first and then inspect the appliers found in it.
 */
using Pobbin.Content;
using Pobbin.Content.Scenes;
using Pobbin.Content.Templates;
using Pobbin.Engine.Testing;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Costumes;

public sealed class CostumePreviewTests
{
    [Fact]
    public void The_preview_dresses_a_bare_cart_and_every_modelled_costume_from_the_game_content_as_a_level_would()
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        host.LoadScene(CostumePreview.Path);
        host.RunSeconds(7f);

        var appliers = host.Engine.FindAll<PlayerAccessoryApplier>();
        // One cart for each look, plus the bare one.
        Assert.Equal(CostumeTemplates.Looks.Count + 1, appliers.Count);
        foreach (var applier in appliers)
        {
            var worn = applier.AccessoryRenderer;
            if (applier.Accessory == Accessories.None)
            {
                // The bare cart is dressed with None, which leaves no renderer and accounts for
                // the single "path is null" line expected below.
                Assert.Null(worn);
                continue;
            }
            // The first bone must sit under this applier's own transform, which shows that the
            // costume hangs on its own cart and not on a neighbour's.
            Assert.True(worn != null && worn.IsAlive && worn.Bones[0].IsChildOf(applier.Transform), $"{applier.Accessory} is worn on its cart");
        }
        Assert.Equal(1, host.Log.Count("ERROR: Accessory path is null!"));
        Assert.False(host.Log.Contains("No accessory at"));
    }

    [Fact]
    public void Every_modelled_costume_has_a_close_up_that_keeps_it_on_though_arriving_dresses_the_cart_in_the_equipped_one()
    {
        foreach (var look in CostumeTemplates.Looks)
        {
            Assert.Equal("Costume_" + look.Costume, GameContent.FindScene(CostumeCloseup.PathOf(look.Costume)));
        }

        // Starts the whole game in the close-up, so the usual arrival, which dresses the cart in
        // the equipped costume, takes place and must not win over the Firetruck.
        using var game = new RunningGame(firstScene: "Costume_Firetruck");
        game.Host.RunSeconds(0.5f);

        var applier = Assert.Single(game.Host.Engine.FindAll<PlayerAccessoryApplier>());
        Assert.Equal(Accessories.Firetruck, applier.Accessory);
        var worn = applier.AccessoryRenderer;
        Assert.True(worn != null && worn.IsAlive && worn.Mesh == Pobbin.Content.Models.Costumes.FiretruckCostume.Look.Mesh, "the fire brigade is worn");
        // Drawn once: merged into the cart's renderer, its own renderer off.
        var drawing = Assert.Single(game.Host.Engine.FindAll<Pobbin.Engine.Rendering.SkinnedMeshRenderer>(), r => r.IsAlive && r.Enabled);
        Assert.True(drawing.Mesh!.Vertices.Length > worn.Mesh.Vertices.Length && !worn.Enabled, "cart and fire brigade in one mesh");
    }
}
