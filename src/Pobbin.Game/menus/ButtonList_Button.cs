using Pobbin.Engine;
using Pobbin.Engine.UI;

/// <summary>An entry of the test list of numbered buttons.</summary>
public sealed class ButtonList_Button : Behaviour
{
    public TextLabel? MyText;

    public void SetText(string _Text)
    {
        if (MyText != null)
        {
            MyText.Text = _Text;
        }
    }

    /// <summary>The entries only show that a long list scrolls and takes the focus; a click just says which was hit.</summary>
    public void OnClick() => Log.Info(SceneObject.Name + " clicked");
}
