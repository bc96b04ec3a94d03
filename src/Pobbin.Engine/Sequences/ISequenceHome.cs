namespace Pobbin.Engine;

/// <summary>Where a routine's handle goes to rest when its run has ended, ready for the next run.</summary>
internal interface ISequenceHome
{
    void Rest(Sequence sequence);
}
