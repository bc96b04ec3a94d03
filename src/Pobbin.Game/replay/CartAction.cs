/// <summary>
/// The game actions a run is recorded in (whatever keys or buttons are bound to them): the jump,
/// held, and the two hops, pressed. Their numbers are written in ghost files: never renumber them.
/// </summary>
public enum CartAction
{
    Jump = 0,
    HopLeft = 1,
    HopRight = 2,
}
