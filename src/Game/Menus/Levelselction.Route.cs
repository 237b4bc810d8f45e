using Railway.Platform.Core;

namespace Railway.Game.Menus;

// The route chooser and the route map come with their own issue; the page's calls to them stay in place.
public partial class Levelselction
{
    /// <summary>Closes the state list of the route chooser.</summary>
    public void HideList() { }

    /// <summary>Redraws the route map and shows it.</summary>
    public void Showtotalmapnow() => Log.Info("Route map: not in the menu yet");
}
