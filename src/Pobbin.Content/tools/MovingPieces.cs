using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>
/// Places the route's moving pieces. A lift is a deck of track on a kinematic body that the cart
/// rides ("Track", with the tracker the cart's ground probe looks for), driven up and down by its
/// <see cref="MovingTrackController"/>, in a static frame of guide posts. A slider is a spiked ram
/// carrying a damage volume, moved across the track by its <see cref="MovingObjectController"/>
/// once the cart passes the volume that wakes it. At the works they are dressed as its machines:
/// the deck a conveyor on steam pistons, the ram a steam ram out of a cylinder beside the track
/// (<see cref="FactoryMovingModels"/>); they move the same.
/// </summary>
public static class MovingPieces
{
    private static readonly Material Look = new("MovingPiece", Color.White);

    /// <summary>The lift in the gap the section spans: "LiftDeck" (riding top at rail height when up) and "LiftFrame".</summary>
    public static SceneObject PlaceLift(Scene scene, SceneObject parent, TrackPath path, TrackSection section, LiftStep lift, LevelTheme theme = LevelTheme.Cave)
    {
        var middle = section.PoseAt(section.StartDistance + (section.Length / 2f));
        var deck = scene.Create("LiftDeck", parent);
        deck.Layer = Layers.Track;
        deck.Transform.SetPositionAndRotation(middle.Position, middle.Rotation);
        deck.Add<BoxCollider>(b =>
        {
            b.Size = new Vector3(TrackLayer.HalfStripWidth * 2f, 0.3f, lift.DeckLength);
            b.Center = new Vector3(0f, -0.15f, 0f);
        });
        deck.Add<RigidBody>(rb =>
        {
            rb.IsKinematic = true;
            rb.UseGravity = false;
        });
        deck.Add<DeltaPosTracker>();
        deck.Add<MovingTrackController>(m =>
        {
            m.MoveDistance = new Vector3(0f, -lift.Drop / lift.MoveTime, 0f);
            m.MoveTime = lift.MoveTime;
            m.StopTime = lift.StopTime;
        });
        var works = theme == LevelTheme.Factory;
        var deckLook = new MeshBuilder { Faceted = true };
        if (works)
        {
            FactoryMovingModels.PistonDeck(deckLook, lift.DeckLength, lift.Drop);
        }
        else
        {
            MovingTrackModels.LiftDeck(deckLook, lift.DeckLength);
        }
        Shown(scene, deck, "LiftDeckLook", deckLook.ToMesh("LiftDeck"));

        var frame = scene.Create("LiftFrame", parent);
        frame.Transform.SetPositionAndRotation(middle.Position, middle.Rotation);
        var depth = middle.Position.Y - path.FloorAt(section.StartDistance) + TrackBuilder.ChasmDepth;
        var frameLook = new MeshBuilder { Faceted = true };
        if (works)
        {
            FactoryMovingModels.PistonFrame(frameLook, lift.DeckLength, depth, lift.Drop);
        }
        else
        {
            MovingTrackModels.LiftFrame(frameLook, lift.DeckLength, depth, lift.Drop);
        }
        Shown(scene, frame, "LiftFrameLook", frameLook.ToMesh("LiftFrame"));
        return deck;
    }

    /// <summary>The slider where the section stands: "Slider" (the ram and its damage volume), its "SliderGantry" and "SliderWake".</summary>
    public static SceneObject PlaceSlider(Scene scene, SceneObject parent, TrackPath path, TrackSection section, SliderStep slider, LevelTheme theme = LevelTheme.Cave)
    {
        var at = section.Start;
        var gantry = scene.Create("SliderGantry", parent);
        gantry.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        var gantryLook = new MeshBuilder { Faceted = true };
        var works = theme == LevelTheme.Factory;
        var standing = at.Position.Y - path.FloorAt(section.StartDistance);
        if (works)
        {
            FactoryMovingModels.RamCylinder(gantryLook, standing);
        }
        else
        {
            MovingTrackModels.Gantry(gantryLook, SliderStep.Reach, standing);
        }
        Shown(scene, gantry, "SliderGantryLook", gantryLook.ToMesh("SliderGantry"));

        var ram = scene.Create("Slider", parent);
        ram.Transform.SetPositionAndRotation(at.Beside(-SliderStep.Reach), at.Rotation);
        var ramLook = new MeshBuilder { Faceted = true };
        if (works)
        {
            FactoryMovingModels.SteamRam(ramLook);
        }
        else
        {
            MovingTrackModels.Ram(ramLook);
        }
        Shown(scene, ram, "SliderLook", ramLook.ToMesh("SliderRam"));
        var ramBox = new Vector3(MovingTrackModels.RamWidth, MovingTrackModels.RamTop, MovingTrackModels.RamDepth);
        var volume = HazardVolumes.Damage(scene, ram, at.Beside(-SliderStep.Reach) + new Vector3(0f, MovingTrackModels.RamTop / 2f, 0f), ramBox);
        volume.Transform.Rotation = at.Rotation;
        SafeLookMarks.MarkHazard(volume, ramBox);
        var mover = ram.Add<MovingObjectController>(m =>
        {
            m.StartActive = false;
            m.MoveDistance = at.Right * (2f * SliderStep.Reach);
            m.MoveTime = slider.MoveTime;
            m.MoveTimeVariance = slider.MoveTimeVariance;
            m.StopTime = slider.StopTime;
        });

        var wake = path.PoseAt(section.StartDistance - SliderStep.WakeDistance);
        var trigger = scene.Create("SliderWake", parent);
        trigger.Layer = Layers.Default;
        // Tall, so a cart riding a lift deck down in its chasm there still passes through it.
        trigger.Transform.SetPositionAndRotation(wake.Position - new Vector3(0f, 1f, 0f), wake.Rotation);
        trigger.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(3f, 7f, 1f);
        });
        trigger.Add<MovingObjectActivationTrigger>(t => t.TargetObjects.Add(mover));
        return ram;
    }

    private static void Shown(Scene scene, SceneObject owner, string name, Mesh mesh)
    {
        var look = scene.Create(name, owner);
        look.Transform.SetPositionAndRotation(owner.Transform.Position, owner.Transform.Rotation);
        look.Add<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = Look;
        });
    }
}
