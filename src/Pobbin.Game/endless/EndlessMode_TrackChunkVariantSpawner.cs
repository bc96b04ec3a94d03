using Pobbin.Engine;

/// <summary>
/// A spot inside a chunk template that shows one of several variants (a rock, a crystal, a lamp, an
/// obstacle), picked by weight each time the chunk is switched on from the templates under
/// "EndlessMode_TrackChunks/Variants/" and <see cref="ResourceDirectory"/>. The folder is read through
/// the resources' cache, and each variant's copy is made once and kept under the spot, switched off
/// while another is shown, so a pooled chunk switched on again makes nothing new: a copy the cart
/// burst (a barrel) or knocked off the spot (a loose crate) is put back whole
/// (<see cref="EndlessMode_KeptVariant"/>).
/// </summary>
public sealed class EndlessMode_TrackChunkVariantSpawner : Behaviour
{
    /// <summary>Where every spot's folder lies.</summary>
    public const string VariantsFolder = "EndlessMode_TrackChunks/Variants/";

    /// <summary>The spot's folder under <see cref="VariantsFolder"/>, e.g. "Rocks".</summary>
    public string ResourceDirectory = "";

    /// <summary>The folder's templates in load order.</summary>
    public IReadOnlyList<ObjectTemplate> AllVariants = [];

    /// <summary>Each variant entered as many times as its weight.</summary>
    public readonly List<ObjectTemplate> WeightedVariants = [];

    /// <summary>The copy shown now, or null.</summary>
    public SceneObject? SpawnedVariant;

    private readonly Dictionary<ObjectTemplate, EndlessMode_KeptVariant> copies = [];
    private EndlessMode_TrackGroupSpawner? generator;
    private string folder = "";
    private bool reported;

    protected override void OnCreated()
    {
        folder = VariantsFolder + ResourceDirectory;
        generator ??= GetComponentInParent<EndlessMode_TrackGroupSpawner>();
    }

    /// <summary>
    /// Makes the copies of every variant the spot can show, born switched off. The generator calls
    /// this as it fills its pool, so that no copy is made while the cart rides.
    /// </summary>
    public void PrepareVariants(EndlessMode_TrackGroupSpawner _Generator)
    {
        generator = _Generator;
        folder = VariantsFolder + ResourceDirectory;
        AllVariants = Engine.Resources.LoadAllShared<ObjectTemplate>(folder);
        WeightVariants();
        MakeCopies();
    }

    protected override void OnEnabled()
    {
        AllVariants = Engine.Resources.LoadAllShared<ObjectTemplate>(folder);
        WeightVariants();
        if (WeightedVariants.Count == 0)
        {
            if (!reported)
            {
                Report($"Variant spot {Name} found no variant with a positive SpawnWeight under {folder}; it shows nothing");
            }
            return;
        }
        MakeCopies();
        if (generator is { Warming: true })
        {
            foreach (var kept in copies.Values)
            {
                kept.Ready();
            }
            return;
        }
        // A line of its own picks its variants from its own generator too, so the spot shows the same thing to everyone riding it.
        var random = generator != null && generator.IsAlive ? generator.ChoiceRandom : Random;
        Show(WeightedVariants[random.Range(0, WeightedVariants.Count)]);
    }

    protected override void OnDisabled()
    {
        if (SpawnedVariant != null && SpawnedVariant.IsAlive)
        {
            SpawnedVariant.SetActive(false);
        }
        SpawnedVariant = null;
    }

    private void WeightVariants()
    {
        WeightedVariants.Clear();
        for (var i = 0; i < AllVariants.Count; i++)
        {
            var variant = AllVariants[i];
            var info = variant.Settings<EndlessMode_TrackChunkVariantInfo>();
            var weight = info?.GetSpawnWeight() ?? 0;
            if (weight <= 0)
            {
                if (!reported)
                {
                    Report(info == null
                    ? $"Variant {variant.Name} under {folder} has no EndlessMode_TrackChunkVariantInfo; it is left out"
                    : $"Variant {variant.Name} under {folder} has SpawnWeight {weight}; it is left out");
                }
                continue;
            }
            for (var n = 0; n < weight; n++)
            {
                WeightedVariants.Add(variant);
            }
        }
    }

    private void Show(ObjectTemplate variant)
    {
        var kept = copies[variant];
        kept.Show(Transform);
        SpawnedVariant = kept.Copy;
    }

    /// <summary>
    /// A copy of every variant that can be picked, each made once, born switched off; so a spot
    /// makes all it will ever make the first time it is shown (again only for a copy something
    /// else destroyed).
    /// </summary>
    private void MakeCopies()
    {
        for (var i = 0; i < WeightedVariants.Count; i++)
        {
            var variant = WeightedVariants[i];
            if (!copies.TryGetValue(variant, out var kept) || !kept.IsAlive)
            {
                MakeCopy(variant);
            }
        }
    }

    [AllowsAllocation("each variant's copy is made once per spot")]
    private void MakeCopy(ObjectTemplate variant)
    {
        using (Engine.BeginConstruction())
        {
            var copy = Spawn(variant, Transform.Position, Transform.Rotation, Transform);
            copy.SetActive(false);
            copies[variant] = new EndlessMode_KeptVariant(copy);
        }
    }

    // Bad content is said once: per spot, and once for all the spots of a generator's pool.
    private void Report(string message)
    {
        reported = true;
        if (generator != null)
        {
            generator.LogOnce(message);
        }
        else
        {
            Log.Info(message);
        }
    }
}
