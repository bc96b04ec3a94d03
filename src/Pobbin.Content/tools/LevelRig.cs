using System.Numerics;
using Pobbin.Content.Audio;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Audio;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>
/// The standard rig of every level, on a track the track builder made:
/// <code>
/// var track = TrackBuilder.Build(scene, path, seed: 7);
/// var rig = LevelRig.Build(scene, track, level => level.WorldIsDark = true);
/// </code>
/// It adds the cart "Player" at the start (tag and layer "Player", a kinematic body with its box,
/// the cart's rules, the wheel sparks, the rolling sound, the sound player, the model
/// "player_model" with its costume applier, and "LanternLight" under the lamp), the level
/// settings on "ForwardRef", the route's pickups, volumes and goal (<see cref="RouteItems"/>), the camera rig "CamParent" following the cart, and the kill behaviour
/// on "KillFloor" (a fall into it is a falling death).
/// </summary>
public static class LevelRig
{
    public const string PlayerName = "Player";

    /// <summary>The cart's box: the body and Pobbin, standing on the rails from the wheels' contact up.</summary>
    public static readonly Vector3 CartBoxSize = new(1.0f, 1.1f, 1.4f);

    public static readonly Vector3 CartBoxCenter = new(0f, 0.6f, 0f);

    private static readonly Color LampColor = Color.FromHex("#ffb257");

    /// <summary>
    /// Builds the rig. <paramref name="level"/> sets the level's settings, <paramref name="cart"/>
    /// the cart's editor values (speeds, hearts, ...) before its first frame.
    /// </summary>
    /// <remarks>With <paramref name="routeItems"/> false the route's pickups and goal are not placed (the endless level lays its own track).</remarks>
    public static LevelRigParts Build(Scene scene, BuiltTrack track, Action<LevelAttributes>? level = null, Action<PlayerController3>? cart = null, bool routeItems = true)
    {
        var attributes = track.ForwardRef.Add<LevelAttributes>(a => level?.Invoke(a));
        if (routeItems)
        {
            RouteItems.Place(scene, track, DiamondLook.ForTheme((int)attributes.DiamondColor));
        }
        track.KillFloor.Add<PlayerKillTrigger>(k => k.FallingDeath = true);

        var (player, model, applier) = CartBody(scene, PlayerName, "Player", track.Path.Start.Position, track.Path.Start.Rotation);
        player.Add<AudioEmitter>(e => e.EventPath = SoundPaths.CartRolling);
        player.Add<PlayerSFX>();

        var camParent = CameraRig.Build(scene, player.Transform);
        var controller = player.Add<PlayerController3>(c =>
        {
            c.ForwardRef = track.ForwardRef.Transform;
            c.GameCam = camParent.Get<ObjectFollower_GameCamera>();
            cart?.Invoke(c);
        });
        return new LevelRigParts(player, controller, model, applier, attributes, camParent);
    }

    /// <summary>
    /// A cart without its rules or sound, standing at a pose: tag and layer "Player", the kinematic
    /// body with its box, the wheel sparks, the model "player_model" with its costume applier and
    /// "LanternLight" under the lamp. Every cart of the game (the level's, the title's demo carts) is this body;
    /// <paramref name="mesh"/> dresses it in another cart mesh on the same bones (the ore cart's).
    /// </summary>
    public static (SceneObject Cart, CartModelParts Model, PlayerAccessoryApplier Accessory) CartBody(Scene scene, string name, string tag, Vector3 position, Quaternion rotation, SceneObject? parent = null, Mesh? mesh = null)
    {
        var cart = scene.Create(name, parent);
        cart.Tag = tag;
        cart.Layer = Layers.Player;
        cart.Transform.SetPositionAndRotation(position, rotation);
        cart.Add<RigidBody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        cart.Add<BoxCollider>(b =>
        {
            b.Center = CartBoxCenter;
            b.Size = CartBoxSize;
        });
        cart.Add<ParticleSystem>(Sparks);

        var model = CartModel.BuildWearing(cart, mesh ?? CartModel.Mesh);
        var applier = model.Model.Add<PlayerAccessoryApplier>(a => a.Renderer = model.Renderer);
        var lantern = scene.Engine.CreateObject(PlayerController3.LanternLightName, model.LanternGlow);
        lantern.Add<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = LampColor;
            l.Intensity = 1.6f;
            l.Range = 7f;
        });
        return (cart, model, applier);
    }

    /// <summary>Small hot sparks thrown back and down from the wheels while the cart rolls on track.</summary>
    private static void Sparks(ParticleSystem p)
    {
        p.EmissionEnabled = false;
        p.RateOverTime = 40f;
        p.Lifetime = new MinMax(0.15f, 0.35f);
        p.Speed = new MinMax(1.5f, 3.5f);
        p.Size = new MinMax(0.03f, 0.06f);
        p.StartColor = Color.FromHex("#ffd27a");
        p.EndTint = Color.FromHex("#ff6a1a");
        p.SizeAtEnd = 0.3f;
        p.Spread = 35f;
        p.Gravity = 9.81f;
        p.MaxParticles = 80;
    }
}
