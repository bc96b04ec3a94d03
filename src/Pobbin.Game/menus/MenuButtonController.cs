using Pobbin.Engine;

/// <summary>An empty base for menu buttons: pressing one does what its subclass says, and nothing here.</summary>
public class MenuButtonController : Behaviour
{
    /// <summary>What the button does when pressed.</summary>
    public virtual void ButtonFunction()
    {
    }
}
