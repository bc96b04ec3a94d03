using Pobbin.Engine;

namespace Pobbin.Content.Scenes;

/// <summary>Sets the finish preview's cart rolling on its first frame, as "GO!" would.</summary>
public sealed class FinishPreviewStart : Behaviour
{
    protected override void OnFirstFrame()
    {
        var cart = SceneObject.Get<PlayerController3>();
        if (cart == null)
        {
            return;
        }
        cart.PrepareToStart();
        cart.EnableControls();
        cart.StartFromStop(false);
    }
}
