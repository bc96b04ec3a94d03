using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>A volume that starts its moving objects, in list order, when the cart enters it.</summary>
public sealed class MovingObjectActivationTrigger : Behaviour
{
    public List<MovingObjectController> TargetObjects = [];

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != "Player" || TargetObjects.Count == 0)
        {
            return;
        }
        for (var i = 0; i < TargetObjects.Count; i++)
        {
            var target = TargetObjects[i];
            if (target != null && target.IsAlive)
            {
                target.Activate();
            }
        }
    }
}
