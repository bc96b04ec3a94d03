namespace Pobbin.Engine;

public sealed partial class GameEngine
{
    /// <summary>
    /// A full, blocking collection, for a moment when nothing moves on screen (a level loaded under
    /// a closed curtain). Loading allocates a great deal; without this, the youngest generation is
    /// left nearly full and its collection falls due a little way into play, where it is a hitch.
    /// </summary>
    public void SettleHeap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
    }
}
