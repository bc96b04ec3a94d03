namespace Pobbin.Engine.Replay;

/// <summary>What a replayed change is given to: the game's own handler of its actions.</summary>
public interface IInputReplayTarget
{
    void Apply(InputChange change);
}
