using Pobbin.Engine;
using Pobbin.Content.Audio;
using Pobbin.Content.Scenes;
using Pobbin.Engine.Audio;

namespace Pobbin.Content;

/// <summary>The game's data: registers every scene and resource with an engine.</summary>
public static class GameContent
{
    /// <summary>The scene a plain start opens.</summary>
    public const string StartScene = Showcase.Path;

    /// <summary>Registers the scenes and resources.</summary>
    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(Showcase.Path, Showcase.Build);
        engine.Scenes.Register(Gallery.Path, Gallery.Build);
        engine.Scenes.Register(CameraPreview.Path, CameraPreview.Build);
        engine.Scenes.Register(TrackPreview.Path, TrackPreview.Build);
        engine.Scenes.Register(SpritePreview.Path, SpritePreview.Build);
        engine.Scenes.Register(CostumePreview.Path, CostumePreview.Build);
        SoundBankContent.Register(engine.GetModule<AudioEngine>());
        Templates.WreckTemplates.Register(engine.Resources);
        Templates.CostumeTemplates.Register(engine.Resources);
    }
}
