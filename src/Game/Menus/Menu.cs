/*
 * Swaps the level list for the loading display and loads the scene that a level's number maps to,
 * leaving that number in UIcontrols.LevelNumber.
 */
using System.Globalization;
using Railway.Game.Gameplay;
using Railway.Platform.Core;

namespace Railway.Game.Menus;

/// <summary>A theme launcher: each level's theme scene is "Theme" followed by its theme number.</summary>
public class Menu : Behaviour
{
    public int[] ThemeNumber = Array.Empty<int>();
    public GameObject? Levelscontainer, Loadingset;

    public override void Start()
    {
        PageMotion.SetActive(Levelscontainer, true);
        PageMotion.SetActive(Loadingset, false);
    }

    public void GotoLevelNow(int LevelNumeber)
    {
        // An out-of-range number returns before the list is hidden.
        if (LevelNumeber < 1 || LevelNumeber > ThemeNumber.Length)
        {
            Log.Error($"Theme launcher: level {LevelNumeber} has no theme (levels 1 to {ThemeNumber.Length})");
            return;
        }
        PageMotion.SetActive(Levelscontainer, false);
        PageMotion.SetActive(Loadingset, true);
        UIcontrols.LevelNumber = LevelNumeber;
        // Levels count from 1, the array from 0: with ThemeNumber { 3, 7 }, level 2 reads index 1
        // and loads "Theme7".
        SceneManager.LoadScene("Theme" + ThemeNumber[LevelNumeber - 1].ToString(CultureInfo.InvariantCulture));
    }
}
