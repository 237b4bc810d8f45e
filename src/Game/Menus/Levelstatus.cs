using System.Globalization;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Menus;

/// <summary>One level button of the level map: its lock, number and stars, and the launch on a tap.</summary>
public class Levelstatus : Behaviour
{
    public int Levelnumber;
    public GameObject[] Allstars = Array.Empty<GameObject>();
    public Text? _levelnumbertext;
    public Image? Currentimage;
    public Sprite? Lockedlevel, Unlockedlevel;
    public Button? _currentbutton;

    // Refreshed a moment after it shows, so the page's own opening work comes first.
    public override void OnEnable() => Invoke(nameof(Checklevelstatus), 0.1f);

    /// <summary>Fills the parts from the children: 0 holds the number text, 1 to 3 are the stars.</summary>
    public void Getlevelelements()
    {
        var t = Transform;
        if (t.ChildCount < 4)
        {
            Log.Warning($"Level button '{GameObject.Name}' has {t.ChildCount} children; it needs the number and three stars");
            return;
        }
        Allstars = new[] { t.GetChild(1).GameObject, t.GetChild(2).GameObject, t.GetChild(3).GameObject };
        _levelnumbertext = t.GetChild(0).GameObject.GetComponentInChildren<Text>(includeInactive: true);
        Currentimage = GetComponent<Image>();
        _currentbutton = GetComponent<Button>();
        if (_levelnumbertext != null) _levelnumbertext.Value = Levelnumber.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the button locked, or unlocked with its number and the stars earned.</summary>
    public void Checklevelstatus()
    {
        if (_currentbutton.Exists()) _currentbutton!.Enabled = true;
        if (Currentimage.Exists()) Currentimage!.Sprite = Lockedlevel;
        if (Levelselction.GetLevelStatus(Levelnumber) == 1)
        {
            if (Currentimage.Exists()) Currentimage!.Sprite = Unlockedlevel;
            if (_levelnumbertext.Exists()) _levelnumbertext!.Value = Levelnumber.ToString(CultureInfo.InvariantCulture);
            int stars = Levelselction.GetLevelStarstatus(Levelnumber);
            for (int i = 0; i < stars; i++)
            {
                if (i >= Allstars.Length)
                {
                    Log.Error($"Level {Levelnumber}: {stars} stars stored, the button shows {Allstars.Length}");
                    return;
                }
                PageMotion.SetActive(Allstars[i], true);
            }
        }
        else
        {
            foreach (var star in Allstars) PageMotion.SetActive(star, false);
        }
    }

    /// <summary>A tap: an unlocked level launches, a locked one asks to buy all levels.</summary>
    public void Gotolevel()
    {
        if (Levelselction.GetLevelStatus(Levelnumber) == 1)
        {
            Levelselction.Selectedlevlenumber = Levelnumber;
            var page = Levelselction.Obj;
            if (page.Exists()) page!.Playbuttonclicked();
            else Log.Warning($"Level {Levelnumber}: no level page in this scene to launch it");
        }
        else PageHooks.Buy(2, isNonConsumable: false);
    }
}
