using Pobbin.Engine;

/// <summary>A test list: twenty numbered copies of an inactive entry, laid out beside it by their parent.</summary>
public sealed class ButtonListController : Behaviour
{
    private const int EntryCount = 20;

    /// <summary>The inactive entry, carrying a <see cref="ButtonList_Button"/>.</summary>
    public SceneObject? ButtonTemplate;

    protected override void OnFirstFrame()
    {
        if (ButtonTemplate == null || !ButtonTemplate.IsAlive)
        {
            Log.Warning("The button list has no entry to copy - the list stays empty");
            return;
        }
        var parent = ButtonTemplate.Transform.Parent;
        for (var i = 1; i <= EntryCount; i++)
        {
            var entry = Engine.Copy(ButtonTemplate, parent);
            entry.Name = "Button #" + i;
            entry.SetActive(true);
            entry.Get<ButtonList_Button>()?.SetText("Button #" + i);
        }
    }
}
