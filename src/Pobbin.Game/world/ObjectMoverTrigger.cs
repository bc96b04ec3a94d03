using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// Shifts an object by <see cref="MoveDistance"/> when the cart enters: from this trigger's place
/// when <see cref="MoveRelativeToThis"/> is set, otherwise from wherever the object is (so again
/// on every entry). An object that carries a grid of scenery has its grid cleared before the move
/// and built again at the new place.
/// </summary>
public sealed class ObjectMoverTrigger : Behaviour
{
    public Transform? ObjectToMove;

    public Vector3 MoveDistance;

    public bool MoveRelativeToThis;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != "Player" || ObjectToMove == null)
        {
            return;
        }
        var grid = ObjectToMove.SceneObject.Get<ObjectGridSpawner>();
        grid?.DestroyObjects(false);
        MoveObjects();
        grid?.SpawnObjects(false);
    }

    public void MoveObjects()
    {
        if (ObjectToMove == null)
        {
            return;
        }
        var from = MoveRelativeToThis ? Transform.Position : ObjectToMove.Position;
        ObjectToMove.Position = from + MoveDistance;
    }
}
