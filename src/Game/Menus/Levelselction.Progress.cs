/*
 * Stores level progress as strings with one character per level, level n at index n - 1, and seeds
 * them with the other starting values. Initializedata fills only missing keys, so running it again
 * keeps existing progress. The route chooser shares the unlock string but addresses it as 10 x
 * start + destination, without the minus one.
 */
using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Game.Menus;

// The level unlock and star strings.
public partial class Levelselction
{
    public static void Initializedata()
    {
        if (!KeyValueStore.HasKey(Upgradepage.Totallevelsunlocked))
        {
            // One '1' and 99 zeros make 100 positions with only level 1 open.
            var s = "1" + new string('0', 99);
            KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, s);
            Log.Info("Str :: " + KeyValueStore.GetString(Upgradepage.Totallevelsunlocked));
        }
        if (!KeyValueStore.HasKey(Upgradepage.Totallevelsplayed)) KeyValueStore.SetString(Upgradepage.Totallevelsplayed, new string('0', 100));
        if (!KeyValueStore.HasKey(Upgradepage.Levelsstarsunlocked)) KeyValueStore.SetString(Upgradepage.Levelsstarsunlocked, new string('0', 100));
        if (!KeyValueStore.HasKey(Upgradepage.AlltrainsStatus)) KeyValueStore.SetString(Upgradepage.AlltrainsStatus, "1000000000");
        if (!KeyValueStore.HasKey(Upgradepage.TotalCash)) KeyValueStore.SetInt(Upgradepage.TotalCash, 1000);
        if (!KeyValueStore.HasKey(Upgradepage.Tutorialcheck)) KeyValueStore.SetString(Upgradepage.Tutorialcheck, "false");
        if (!KeyValueStore.HasKey(Upgradepage.Leveltutorialcheck)) KeyValueStore.SetString(Upgradepage.Leveltutorialcheck, "false");
        if (!KeyValueStore.HasKey(Upgradepage.Handanimshown)) KeyValueStore.SetString(Upgradepage.Handanimshown, "false");
        // Runs even when the key already existed, so level 1 is marked open in a stored string
        // too.
        SetLevelStatus(1);
    }

    /// <summary>1 when level <paramref name="LevelNumber"/> is unlocked (any character but '0'), else 0.</summary>
    public static int GetLevelStatus(int LevelNumber) =>
        Progress.CharAt(Upgradepage.Totallevelsunlocked, LevelNumber - 1) != '0' ? 1 : 0;

    public static void SetLevelStatus(int LevelNumber) => Progress.WriteAt(Upgradepage.Totallevelsunlocked, LevelNumber - 1, '1');

    public static int GetLevelStarstatus(int LevelNumber)
    {
        char c = Progress.CharAt(Upgradepage.Levelsstarsunlocked, LevelNumber - 1);
        if (c < '0' || c > '9') Progress.Abort($"Progress: star position {LevelNumber - 1} holds '{c}', not a digit");
        // Digit characters are consecutive, so '3' - '0' gives 3.
        return c - '0';
    }

    public static void SetLevelStarsStatus(int LevelNumber, int starscollected)
    {
        // Only one digit fits a position; "10" would shift every later level's stars.
        if (starscollected < 0 || starscollected > 9) Progress.Abort($"Progress: {starscollected} stars do not fit one position; nothing stored");
        Progress.WriteAt(Upgradepage.Levelsstarsunlocked, LevelNumber - 1, (char)('0' + starscollected));
    }

    /// <summary>
    /// Counts the '1' characters rather than finding the last one, so it equals the highest open
    /// level while levels open in order: "1110" gives 3. Positions opened by the route chooser
    /// count too.
    /// </summary>
    public static int GetHighestlevelunlocked() => Progress.Count(Upgradepage.Totallevelsunlocked, '1');
}
