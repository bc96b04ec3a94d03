using Pobbin.Engine.Animation;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Title;

/// <summary>
/// What the title screen needs of a built store panel: the store itself, the panel's animation
/// controller ("Enter", "Exit", "HolidayMode" and the store's own triggers) and the Back button to
/// wire to the way back to the main menu.
/// </summary>
public sealed record StorePanelParts(StoreController Store, AnimationController Animator, Button Back);
