/// <summary>The kind of a level, taken from its <see cref="LevelAttributes"/>.</summary>
public enum LevelTypes
{
    Story = 0,
    Boss = 1,
    Endless = 2,
    Menu = 3,
}
