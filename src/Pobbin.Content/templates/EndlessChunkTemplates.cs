using Pobbin.Content.Tools;
using Pobbin.Engine;

namespace Pobbin.Content.Templates;

/// <summary>
/// The endless mode's chunk templates, built from their cards by <see cref="ChunkTemplateBuilder"/>
/// and registered under "EndlessMode_TrackChunks/" and each set's folder, with the variants their
/// spots show and the spawn-more trigger. A card the builder refuses is logged with its reasons and
/// left out, so the rest of the set still plays.
/// </summary>
public static class EndlessChunkTemplates
{
    /// <summary>Every set's folder and cards.</summary>
    public static readonly (string Folder, IReadOnlyList<ChunkCard> Cards)[] Sets =
    [
        ("EndlessMode_TrackChunks/Easy", EasyChunks.Cards),
        ("EndlessMode_TrackChunks/Medium", MediumChunks.Cards),
        ("EndlessMode_TrackChunks/Hard", HardChunks.Cards),
        ("EndlessMode_TrackChunks/Gimmick_TrackStops", TrackStopChunks.Cards),
        ("EndlessMode_TrackChunks/Gimmick_Doors", DoorChunks.Cards),
        ("EndlessMode_TrackChunks/Gimmick_Obstructions", ObstructionChunks.Cards),
        ("EndlessMode_TrackChunks/Gimmick_Springs", SpringChunks.Cards),
    ];

    private static readonly Lazy<List<(string Path, ObjectTemplate? Template, List<string> Errors)>> Built = new(BuildAll);

    /// <summary>Registers the chunks, the variants and the trigger; refused cards are logged.</summary>
    public static void Register(ResourceRegistry resources, Log log)
    {
        foreach (var (path, template, errors) in Built.Value)
        {
            foreach (var error in errors)
            {
                log.Error(error);
            }
            if (template != null)
            {
                resources.Register(path, template);
            }
        }
        EndlessVariantTemplates.Register(resources);
        SpawnMoreTrackTriggerTemplate.Register(resources);
    }

    /// <summary>Every chunk's template by resource path (null with the reasons when its card is refused).</summary>
    public static IReadOnlyList<(string Path, ObjectTemplate? Template, List<string> Errors)> All => Built.Value;

    private static List<(string, ObjectTemplate?, List<string>)> BuildAll()
    {
        var built = new List<(string, ObjectTemplate?, List<string>)>();
        foreach (var (folder, cards) in Sets)
        {
            foreach (var card in cards)
            {
                var template = ChunkTemplateBuilder.Build(card, out var errors);
                built.Add((folder + "/" + card.Name, template, errors));
            }
        }
        return built;
    }
}
