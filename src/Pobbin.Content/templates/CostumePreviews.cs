using Pobbin.Content.Pictures;
using Pobbin.Content.Scenes;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Templates;

/// <summary>
/// The costumes' preview pictures, at "Player Accessories/Previews/customization_preview_" and the
/// costume's name in lower case, and the not-found picture the store and wardrobe fall back on
/// (the bare cart, on a neutral backdrop: it is also what "No Costume" looks like). A picture is
/// made the first time it is asked for and kept: in the window it is photographed in the
/// <see cref="CostumeStudio"/> that frame and never drawn again; headless it is the backdrop alone.
/// A costume without a model gets a plain card with its name, and one log line.
/// </summary>
public static class CostumePreviews
{
    /// <summary>The folder of the preview pictures.</summary>
    public const string Folder = "Player Accessories/Previews/";

    /// <summary>The start of every preview picture's path.</summary>
    public const string Prefix = Folder + "customization_preview_";

    /// <summary>The picture shown for a costume without one of its own.</summary>
    public const string NotFoundPath = Prefix + "not-found";

    /// <summary>The preview picture's path of a costume.</summary>
    public static string PathOf(Accessories costume) => Prefix + costume.ToString().ToLowerInvariant();

    /// <summary>Registers a picture for every costume (from index 1) and the not-found one, each made on first use.</summary>
    public static void Register(GameEngine engine)
    {
        for (var i = 1; i < CostumeInfo.TotalCostumes; i++)
        {
            var costume = (Accessories)i;
            engine.Resources.RegisterLazy(PathOf(costume), () => Make(engine, costume));
        }
        engine.Resources.RegisterLazy(NotFoundPath, () => Make(engine, Accessories.None));
    }

    /// <summary>Asks for every picture now (the contact sheet; a warm-up), in catalogue order, not-found last.</summary>
    public static List<Picture> LoadAll(GameEngine engine)
    {
        var pictures = new List<Picture>();
        for (var i = 1; i < CostumeInfo.TotalCostumes; i++)
        {
            pictures.Add(engine.Resources.Load<Picture>(PathOf((Accessories)i))!);
        }
        pictures.Add(engine.Resources.Load<Picture>(NotFoundPath)!);
        return pictures;
    }

    private static Picture Make(GameEngine engine, Accessories costume)
    {
        var bare = costume == Accessories.None;
        var name = (bare ? NotFoundPath : PathOf(costume))[Folder.Length..];
        var displayName = bare ? "Not Found" : CostumeInfo.CostumeDisplayNames[(int)costume];
        var tone = bare ? CostumeCards.Neutral : CostumeCards.ForRarity(CostumeInfo.CostumeRarity[(int)costume]);
        var picture = new Picture(name, CostumeStudio.PictureSize, CostumeStudio.PictureSize);
        if (!bare && engine.Resources.Load<ObjectTemplate>(CostumeTemplates.PathOf(costume)) == null)
        {
            CostumeCards.PaintPlaceholder(picture, displayName, tone);
            engine.Log.Info($"{displayName} has no model yet; its preview picture shows its name");
            return picture;
        }
        CostumeCards.PaintBackdrop(picture, tone);
        if (engine.GetModule<RenderWorld>().HostTakesShots)
        {
            CostumeStudio.Photograph(engine, costume, picture, displayName, tone);
        }
        return picture;
    }
}
