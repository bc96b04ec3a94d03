using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

/// <summary>
/// Where the store finds a costume's preview picture: "Player Accessories/Previews/customization_preview_"
/// and the costume's name in lower case, or the not-found picture when nothing is there.
/// </summary>
public static class StorePictures
{
    /// <summary>The folder and the start of every preview picture's name.</summary>
    public const string PreviewPrefix = "Player Accessories/Previews/customization_preview_";

    /// <summary>The picture shown for a costume without a preview of its own.</summary>
    public const string NotFoundPath = PreviewPrefix + "not-found";

    // Made once: the paths are asked for at every slot fill and every selection.
    private static readonly string[] Paths = MakePaths();

    /// <summary>The preview picture's path of a costume (0 to 40); the not-found path for any other number.</summary>
    public static string PathOf(int costume) => CostumeInfo.IsCostumeIndex(costume) ? Paths[costume] : NotFoundPath;

    /// <summary>The costume's preview picture, else the not-found picture, else nothing.</summary>
    public static Picture? Load(ResourceRegistry resources, int costume) =>
        resources.Load<Picture>(PathOf(costume)) ?? resources.Load<Picture>(NotFoundPath);

    /// <summary>
    /// Shows the costume's picture in the image; with no picture at all (not even the not-found one)
    /// the image is switched off rather than left as a blank plate.
    /// </summary>
    public static void Show(Image image, ResourceRegistry resources, int costume)
    {
        var picture = Load(resources, costume);
        image.Picture = picture;
        image.Enabled = picture != null;
    }

    private static string[] MakePaths()
    {
        var paths = new string[CostumeInfo.TotalCostumes];
        for (var i = 0; i < paths.Length; i++)
        {
            paths[i] = PreviewPrefix + ((Accessories)i).ToString().ToLowerInvariant();
        }
        return paths;
    }
}
