/*
 * Storage keys shared by the menu pages; changing a value would leave progress already stored
 * under the old key unread.
 */
namespace Railway.Game.Menus;

// The progress keys; each constant holds its own name.
public partial class Upgradepage
{
    public const string TotalCash = "TotalCash";
    public const string Totallevelsunlocked = "Totallevelsunlocked";
    public const string Levelsstarsunlocked = "Levelsstarsunlocked";
    /// <summary>
    /// One character per train, '1' when owned, so 11111 means all five.
    /// </summary>
    public const string AlltrainsStatus = "AlltrainsStatus";
    public const string Tutorialcheck = "Tutorialcheck";
    public const string Leveltutorialcheck = "Leveltutorialcheck";
    public const string Handanimshown = "Handanimshown";
    public const string Totallevelsplayed = "Totallevelsplayed";
}
