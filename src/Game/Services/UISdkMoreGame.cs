using System.Globalization;
using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>The more-games list panel: one item per game of the list (icon, title, description); items beyond the list are hidden.</summary>
public class UISdkMoreGame : Behaviour
{
    public GameObject?[] allIconObj = Array.Empty<GameObject?>();

    public override void Start()
    {
        InvokeRepeating(nameof(UpdateBanner), 2f, 2f);
        InvokeRepeating(nameof(CheckDot), 0f, 0.5f);
        InitUI();
        InitPage();
    }

    public void UpdateBanner() { }
    public void CheckDot() { }

    public void InitUI() { }

    public void InitPage()
    {
        var games = MoreGames.Instance;
        for (int k = 0; k < allIconObj.Length; k++)
        {
            var item = allIconObj[k];
            if (!item.Exists()) continue;
            if (games == null || k >= MoreGames.count)
            {
                item!.SetActive(false);
                continue;
            }
            var icon = Child(item!, "Icon")?.GetComponent<RawImage>();
            if (icon != null) icon.Texture = games.GetNormalIconTexture(k);
            var title = Child(item!, "Title")?.GetComponent<Text>();
            if (title != null) title.Value = games.GetMoreGameTitle(k);
            var des = Child(item!, "Des")?.GetComponent<Text>();
            if (des != null) des.Value = games.GetMoreGameDes(k);
        }
    }

    /// <summary>An icon button: its name carries the game index from its fifth character on ("Icon2").</summary>
    public void ClickIconURL(GameObject? _obj)
    {
        if (IndexIn(_obj, 4) is int index) MoreGames.Instance?.ClickUrl(index);
    }

    /// <summary>A banner button: its name carries the game index from its seventh character on ("Banner1").</summary>
    public void ClickBannerURL(GameObject? obj)
    {
        if (IndexIn(obj, 6) is int index) MoreGames.Instance?.ClickSpecialUrl(index);
    }

    public void OnBtnCloseClick() => MoreGames.Instance?.CloseMoreGames();

    static int? IndexIn(GameObject? obj, int start)
    {
        string name = obj.Exists() ? obj!.Name : "";
        if (name.Length > start && int.TryParse(name.AsSpan(start), NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)) return index;
        Log.Error($"UISdkMoreGame: '{name}' names no game index");
        return null;
    }

    static GameObject? Child(GameObject parent, string name)
    {
        var t = parent.Transform.Find(name);
        return t?.GameObject;
    }
}
