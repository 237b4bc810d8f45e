using Railway.Platform.Core;

namespace Railway.Game.Menus;

/// <summary>Every level button of the level map, refreshed together after a bulk unlock.</summary>
public class Setlevelvalues : Behaviour
{
    public Levelstatus[] Alllevelstatus = Array.Empty<Levelstatus>();

    public void CheckAlllevelstatus()
    {
        foreach (var button in Alllevelstatus)
        {
            if (button.Missing()) continue;
            // A bad position stops that button's refresh (already logged), not the others'.
            try { button.Checklevelstatus(); }
            catch (CallbackAbortedException) { }
        }
    }
}
