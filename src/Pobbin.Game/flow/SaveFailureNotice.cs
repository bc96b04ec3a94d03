using Pobbin.Engine;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved: when the data folder takes no
/// files at start (read-only), or the first time a save or the settings fail to write (a full
/// disk). The notice stands over everything, the loading curtain included, for a few seconds;
/// the game plays on, keeps the record in memory and tries again at every save.
/// </summary>
public sealed class SaveFailureNotice : Behaviour
{
    /// <summary>Where the notice's template is registered.</summary>
    public const string TemplatePath = "UI/SaveFailureNotice";

    /// <summary>The notice's headline.</summary>
    public const string Headline = "Progress cannot be saved";

    /// <summary>How long the notice stands, in real seconds.</summary>
    public float ShowSeconds = 8f;

    private GameplayManager? manager;
    private ObjectTemplate? template;
    private SceneObject? notice;
    private float shownFor;
    private bool told;

    /// <summary>True once the player has been told in this run.</summary>
    public bool Told => told;

    /// <summary>The notice while it stands, else null.</summary>
    public SceneObject? Notice => notice;

    protected override void OnFirstFrame()
    {
        manager = GetComponent<GameplayManager>();
        template = Engine.Resources.Load<ObjectTemplate>(TemplatePath);
        var problem = DataFolder.Prepare(Engine.DataFolderPath);
        if (problem != null)
        {
            Tell($"the data folder {Engine.DataFolderPath}: {problem}");
        }
    }

    protected override void OnFrame()
    {
        if (!told && ((manager != null && manager.SaveWriteFailing) || Engine.Settings.WriteFailing))
        {
            Tell(manager != null && manager.SaveWriteFailing ? "the save file could not be written" : "the settings could not be written");
        }
        if (notice == null)
        {
            return;
        }
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= ShowSeconds)
        {
            DestroyNow(notice);
            notice = null;
        }
    }

    [AllowsAllocation("tells the player once a run")]
    private void Tell(string why)
    {
        told = true;
        Log.Warning($"{Headline} ({why}) - the game plays on with its progress in memory and tries again at every save");
        if (template == null)
        {
            Log.Warning($"No {TemplatePath} template - the notice is not shown");
            return;
        }
        notice = Spawn(template, SceneObject.Transform);
        shownFor = 0f;
    }
}
