using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Content.Tools;

/// <summary>
/// Sets a door across the track and its switch on the rails before it:
/// <code>
///   ══[switch]══════ SWITCH metres ══════|door|══
///   "DoorSwitch": a volume 0.5 m high over the plate (a jumping cart misses it)
///   "DoorVolume": across the opening, as high as the door; takes a heart while the door is shut
/// </code>
/// Rolling over an opening switch raises the door; rolling over an avoid switch (an open door's)
/// drops it. A cart meeting the shut door crashes through it: a heart lost, and the door bursts up.
/// </summary>
internal static class DoorPieces
{
    /// <summary>The switch's volume over its plate: across the rails, low, 0.6 m deep.</summary>
    public static readonly Vector3 SwitchVolume = new(1.4f, 0.5f, 0.6f);

    /// <summary>The door's volume across its opening, 0.4 m deep.</summary>
    public static readonly Vector3 DoorVolume = new(1.6f, 2.4f, 0.4f);

    public static void Place(Scene scene, SceneObject items, TrackPath path, TrackSection section, DoorStep step)
    {
        var door = scene.Create("Door", items);
        door.Layer = Layers.Default;
        door.Transform.SetPositionAndRotation(section.Start.Position, section.Start.Rotation);
        DoorModel.BuildDoor(door);
        var controller = door.Add<DoorController>(d => d.StartOpen = step.StartsOpen);

        var volume = scene.Create("DoorVolume", door);
        volume.Layer = Layers.Default;
        volume.Transform.LocalPosition = new Vector3(0f, DoorVolume.Y * 0.5f, 0f);
        var box = volume.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = DoorVolume;
        });
        var passage = door.Add<DoorPassage>(p =>
        {
            p.Door = controller;
            p.Volume = box;
        });
        volume.Add<PlayerDamageTrigger>();
        volume.Add<EventTriggerVolume>(e =>
        {
            e.Events.Add(controller.Impact);
            e.Events.Add(passage.Open);
        });

        var pose = path.PoseAt(section.StartDistance - step.Switch);
        var button = scene.Create("DoorSwitch", items);
        button.Layer = Layers.Default;
        button.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var animator = DoorModel.BuildSwitch(button, step.StartsOpen);
        button.Add<DoorSwitchController>(s => s.IsAvoidSwitch = step.StartsOpen);
        button.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Center = new Vector3(0f, SwitchVolume.Y * 0.5f, 0f);
            b.Size = SwitchVolume;
        });
        button.Add<EventTriggerVolume>(e =>
        {
            e.Events.Add(() => animator.SetTrigger("Activate"));
            e.Events.Add(step.StartsOpen ? passage.Shut : passage.Open);
        });
    }
}
