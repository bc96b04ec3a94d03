using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Content.Templates;
using Pobbin.Engine;
using Pobbin.Engine.Testing;
using Pobbin.Game.Tests.Models;

namespace Pobbin.Game.Tests.Costumes;

/// <summary>
/// The cart stage (a cart "Player" built by <see cref="CartModel.Build"/>, standing at the origin) with
/// the costumes registered and a <see cref="PlayerAccessoryApplier"/> on its "player_model", and ways to
/// list what is tagged "Accessory" under the model.
/// </summary>
internal sealed class DressingStage : IDisposable
{
    public DressingStage()
    {
        CostumeTemplates.Register(Cart.Host.Engine.Resources);
        Applier = Cart.Parts.Model.Add<PlayerAccessoryApplier>();
    }

    public CartStage Cart { get; } = new();

    public PlayerAccessoryApplier Applier { get; }

    public CapturedLog Log => Cart.Host.Log;

    /// <summary>
    /// Leaves a costume without its model, as a build missing that asset would be: what is at its path
    /// is no object template, so dressing finds nothing to put on.
    /// </summary>
    public void LoseModelOf(Accessories costume) =>
        Cart.Host.Engine.Resources.Register(CostumeTemplates.PathOf(costume), "not a costume");

    /// <summary>Dresses the cart in a costume by index, as the gameplay manager does.</summary>
    public void Dress(Accessories costume)
    {
        Applier.SetAccessory_External((int)costume);
        Applier.AttachAccessory_Runtime_External();
    }

    /// <summary>Every object under the model tagged "Accessory".</summary>
    public List<SceneObject> Tagged()
    {
        var found = new List<SceneObject>();
        Collect(Cart.Parts.Model.Transform, found);
        return found;
    }

    /// <summary>The costume copies ("Accessory" roots) directly under the model.</summary>
    public List<SceneObject> Copies()
    {
        var copies = new List<SceneObject>();
        foreach (var child in Cart.Parts.Model.Transform.Children)
        {
            if (child.SceneObject.Tag == PlayerAccessoryApplier.AccessoryTag)
            {
                copies.Add(child.SceneObject);
            }
        }
        return copies;
    }

    /// <summary>
    /// Whether the cart's renderer (which draws the dressed cart as one mesh) shows the worn costume's
    /// sub-meshes, those drawn with the costume's materials: true when all are shown, false when all
    /// are hidden, null when mixed or there are none.
    /// </summary>
    public bool? CostumeShown()
    {
        var cart = Cart.Parts.Renderer;
        var costume = Applier.AccessoryRenderer?.Materials ?? [];
        int shown = 0, hidden = 0;
        for (var s = 0; cart.Mesh != null && s < cart.Mesh.SubMeshCount; s++)
        {
            if (Array.IndexOf(costume, cart.MaterialFor(s)) >= 0)
            {
                _ = cart.IsSubMeshShown(s) ? shown++ : hidden++;
            }
        }
        return shown > 0 && hidden == 0 ? true : hidden > 0 && shown == 0 ? false : null;
    }

    /// <summary>True when every sub-mesh of the cart's renderer not drawn with a costume material is shown.</summary>
    public bool BodyShown()
    {
        var cart = Cart.Parts.Renderer;
        var costume = Applier.AccessoryRenderer?.Materials ?? [];
        for (var s = 0; cart.Mesh != null && s < cart.Mesh.SubMeshCount; s++)
        {
            if (Array.IndexOf(costume, cart.MaterialFor(s)) < 0 && !cart.IsSubMeshShown(s))
            {
                return false;
            }
        }
        return true;
    }

    public Vector3 ModelSpace(Vector3 world) => Cart.Parts.Model.Transform.InverseTransformPoint(world);

    public void Dispose() => Cart.Dispose();

    private static void Collect(Transform t, List<SceneObject> found)
    {
        foreach (var child in t.Children)
        {
            if (child.SceneObject.Tag == PlayerAccessoryApplier.AccessoryTag)
            {
                found.Add(child.SceneObject);
            }
            Collect(child, found);
        }
    }
}
