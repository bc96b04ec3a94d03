namespace Pobbin.Content.Tools;

/// <summary>
/// "door [open] [switch METRES]": a door across the track here and its switch on the rails SWITCH
/// metres before it. A shut door is opened by the cart rolling over its switch (a cart that jumps
/// the switch crashes through the door and loses a heart); an open door's switch is one to avoid:
/// rolling over it shuts the door, so it is jumped.
/// </summary>
public sealed record DoorStep(int Line, bool StartsOpen, float Switch) : TrackPieceStep(Line)
{
    /// <summary>How far before the door its switch lies when the card does not say.</summary>
    public const float DefaultSwitch = 10f;
}
