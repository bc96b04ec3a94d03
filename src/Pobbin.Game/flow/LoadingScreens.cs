/// <summary>The curtain kinds a level change may ask for; every kind shows the cave curtain, the one that is drawn.</summary>
public enum LoadingScreens
{
    Cave = 0,
    Mountains = 1,
    Forest = 2,
    Snow = 3,
    Factory = 4,
    Desert = 5,
}
