namespace Pobbin.Engine.Input;

/// <summary>
/// Down / pressed / released flags for a fixed set of buttons. A press and a release inside one
/// frame both count, so a quick tap between two frames is never lost.
/// </summary>
internal sealed class ButtonStates(int count)
{
    private readonly bool[] down = new bool[count];
    private readonly bool[] pressed = new bool[count];
    private readonly bool[] released = new bool[count];
    private readonly bool[] repeated = new bool[count];

    public void Set(int index, bool isDown)
    {
        if ((uint)index >= (uint)down.Length || down[index] == isDown)
        {
            return;
        }
        down[index] = isDown;
        if (isDown)
        {
            pressed[index] = true;
        }
        else
        {
            released[index] = true;
        }
    }

    /// <summary>The system's key repeat fired for a held button.</summary>
    public void Repeat(int index)
    {
        if ((uint)index < (uint)down.Length && down[index])
        {
            repeated[index] = true;
        }
    }

    public bool WasPressedOrRepeated(int index) => (uint)index < (uint)down.Length && (pressed[index] || repeated[index]);

    public bool IsDown(int index) => (uint)index < (uint)down.Length && down[index];

    public bool WasPressed(int index) => (uint)index < (uint)down.Length && pressed[index];

    public bool WasReleased(int index) => (uint)index < (uint)down.Length && released[index];

    public bool AnyPressed()
    {
        foreach (var p in pressed)
        {
            if (p)
            {
                return true;
            }
        }
        return false;
    }

    public void EndFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Clear(repeated);
    }

    public void ReleaseAll()
    {
        for (var i = 0; i < down.Length; i++)
        {
            Set(i, false);
        }
    }
}
