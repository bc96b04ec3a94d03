/// <summary>The actions down in one physics step, as the crash replay draws them: the jump held, a hop pressed.</summary>
[Flags]
public enum CartKeys : byte
{
    None = 0,
    Jump = 1,
    HopLeft = 2,
    HopRight = 4,
}
