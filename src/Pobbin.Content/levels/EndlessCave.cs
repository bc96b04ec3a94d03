using Pobbin.Content.Audio;
using Pobbin.Content.Tools;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;
using Pobbin.Engine;
using System.Numerics;

namespace Pobbin.Content.Levels;

/// <summary>
/// The endless level, in the cave: a short run of track for the countdown, the cart rig heading
/// along +x, and the generator laying chunks from x = 5 on as the cart rides; the kill floor keeps
/// under the cart wherever the track goes. Dark rock and fog, lit by the cart's lantern and the
/// chunks' lamps and crystals, and the endless music.
/// <code>
///   x = −20 ════ cart at 0 ══ 5 ┃chunk┃chunk┃ … laid ten at a time ahead
///                 ▁▁▁▁▁ kill floor, 14 m under the track the cart last rode ▁▁▁▁▁
/// </code>
/// </summary>
public static class EndlessCave
{
    public const string Name = "EndlessMode_Cave";

    /// <summary>Where the track behind the cart begins: some track in view behind it at the start.</summary>
    public const float LeadIn = 20f;

    public static LevelEntry Entry { get; } = new(Name, "Endless Cave", LevelTypes.Endless, Build) { World = LevelTheme.Cave };

    private static readonly Lazy<ObjectTemplate> StartTrack = new(() =>
        ChunkTemplateBuilder.Build(new ChunkCard("EndlessStart", TrackChunkTypes.Flat, TrackChunkSubTypes.Shallow,
            $"straight {LeadIn + EndlessMode_TrackGroupSpawner.FirstTrackPos.X}\ngoal"), out _)!);

    public static void Build(Scene scene) => Build(scene, ActiveGimmick.None);

    /// <summary>
    /// The level with a gimmick theme set from the start (the previews of each gimmick's chunks);
    /// with <paramref name="lineOfTheDay"/> its track is the line of the day.
    /// </summary>
    public static void Build(Scene scene, ActiveGimmick gimmick, bool lineOfTheDay = false)
    {
        var look = ThemeLook.Cave;
        var root = scene.Create("Level");
        var start = scene.Spawn(StartTrack.Value, new Vector3(-LeadIn, 0f, 0f), Quaternion.Identity);
        start.Transform.SetParent(root.Transform, true);

        var path = TrackPath.FromCard($"straight {EndlessMode_TrackGroupSpawner.FirstTrackPos.X}\ngoal", ChunkTemplateBuilder.Heading).Path!;
        var forwardRef = scene.Create("ForwardRef", root);
        forwardRef.Transform.SetPositionAndRotation(path.Start.Position, path.Start.Rotation);
        forwardRef.Add<ForwardRefRotationController>();
        var killFloor = scene.Create("KillFloor", root);
        killFloor.Layer = Layers.Default;
        killFloor.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(80f, 4f, 80f);
        });
        var track = new BuiltTrack(path, root, forwardRef, killFloor);
        var rig = LevelRig.Build(scene, track, level =>
        {
            level.LevelType = LevelTypes.Endless;
            level.WorldIsDark = look.WorldIsDark;
            level.DiamondColor = look.Diamonds;
            level.LevelMusic = [MusicNames.Endless];
            level.MusicSelectMode = MusicSelection.Single;
        }, routeItems: false);
        killFloor.Add<EndlessMode_KillFloor>(k => k.Player = rig.Cart);
        var spawner = scene.Create("TrackSpawner", root);
        spawner.Add<EndlessMode_TrackGroupSpawner>(s =>
        {
            s.Player = rig.Cart;
            s.activeGimmick = gimmick;
            s.OverrideGimmick = gimmick;
        });
        if (lineOfTheDay)
        {
            spawner.Add<LineOfTheDay>();
        }
        look.Apply(scene, rig.CamParent.GetInChildren<Camera>(includeInactive: true));
    }
}
