using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

/// <summary>
/// The level page's two views behind its LEVELS and ROUTES tabs: the level map, or the route chooser with
/// the route map. The route map is drawn by its own camera behind the page, so the page's backdrop gives
/// way while that camera is on.
/// </summary>
public sealed class LevelPageViews : Behaviour
{
    public Levelselction? Page;
    public Image? Backdrop;
    public GameObject[] LevelMap = Array.Empty<GameObject>();
    public GameObject? RouteView;
    public Button? LevelsTab, RoutesTab;
    public Sprite? Selected, Unselected;

    public bool RoutesShown { get; private set; }

    public override void Awake() => Apply(false);

    public void ShowLevels()
    {
        Apply(false);
        ClickSound();
    }

    public void ShowRoutes()
    {
        Apply(true);
        if (Page.Exists())
        {
            // The chooser shows the route it holds; the map is in view, so the marker may glide.
            try { Page!.CheckLevelStatus(); }
            catch (CallbackAbortedException) { }
            Page!.Enableshownow();
        }
        ClickSound();
    }

    void Apply(bool routes)
    {
        RoutesShown = routes;
        foreach (var part in LevelMap)
            if (part.Exists()) part.SetActive(!routes);
        if (RouteView.Exists()) RouteView!.SetActive(routes);
        Face(LevelsTab, !routes);
        Face(RoutesTab, routes);
        UpdateBackdrop();
    }

    void Face(Button? tab, bool selected)
    {
        var image = tab.Exists() ? tab!.GetComponent<Image>() : null;
        if (image != null) image.Sprite = selected ? Selected : Unselected;
    }

    public override void LateUpdate() => UpdateBackdrop();

    void UpdateBackdrop()
    {
        if (!Backdrop.Exists()) return;
        var cam = Page.Exists() ? Page!.Maincam : null;
        bool mapBehind = RoutesShown && cam.Exists() && cam!.Enabled;
        if (Backdrop!.Enabled == mapBehind) Backdrop.Enabled = !mapBehind;
    }

    static void ClickSound()
    {
        if (Menupage.Obj.Exists()) Menupage.Obj!.ButtonSoundNow();
    }
}
