namespace Pobbin.Engine;

// Application notices: focus and quit, heard by every live behaviour.
public sealed partial class GameEngine
{
    /// <summary>The application lost (true) or regained (false) focus; every live behaviour hears of it.</summary>
    public void NotifyApplicationPaused(bool paused) => Notify(quit: false, paused);

    /// <summary>The application is quitting; every live behaviour hears of it, then settings are written.</summary>
    public void NotifyApplicationQuit() => Notify(quit: true, paused: false);

    // Outside a frame too, event lists invoked from these hooks report to this engine, so one failing
    // callback does not keep the rest from running.
    private void Notify(bool quit, bool paused)
    {
        var previousReporter = EventListErrors.Current;
        EventListErrors.Current = this;
        try
        {
            foreach (var behaviour in FindAll<Behaviour>())
            {
                try
                {
                    if (quit)
                    {
                        behaviour.OnApplicationQuit();
                    }
                    else
                    {
                        behaviour.OnApplicationPaused(paused);
                    }
                }
                catch (Exception e)
                {
                    ReportException(e, behaviour);
                }
            }
        }
        finally
        {
            EventListErrors.Current = previousReporter;
        }
        Settings.Flush();
    }
}
