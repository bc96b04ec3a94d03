using Pobbin.Content;
using Pobbin.Content.Scenes;
using Pobbin.Content.Templates;
using Pobbin.Engine.Testing;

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
        Assert.Equal(CostumeTemplates.Looks.Count + 1, appliers.Count);
        foreach (var applier in appliers)
        {
            var worn = applier.AccessoryRenderer;
            if (applier.Accessory == Accessories.None)
            {
                Assert.Null(worn);
                continue;
            }
            Assert.True(worn != null && worn.IsAlive && worn.Bones[0].IsChildOf(applier.Transform), $"{applier.Accessory} is worn on its cart");
        }
        Assert.Equal(1, host.Log.Count("ERROR: Accessory path is null!"));
        Assert.False(host.Log.Contains("No accessory at"));
    }
}
