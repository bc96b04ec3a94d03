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
