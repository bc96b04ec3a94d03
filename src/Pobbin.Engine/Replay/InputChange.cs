namespace Pobbin.Engine.Replay;

/// <summary>
/// One change of a game action: at physics step <see cref="Step"/> of a run (counted from the run's
/// start), in the <see cref="Frame"/>-th frame after the one that ran that step (0 to 3), action
/// <see cref="Action"/> went down or up. A press of an action without a held state (a hop) is a
/// change with <see cref="Down"/> and no matching release.
/// </summary>
public readonly record struct InputChange(int Step, int Action, bool Down, int Frame = 0);
