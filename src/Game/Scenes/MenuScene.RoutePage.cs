/*
 * Builds the route view of the level page: a chooser panel on the canvas and a separate map world
 * with its own camera. BuildRoutes runs the whole job; it makes the map first, then the panel, and
 * then ties the two views to the LEVELS and ROUTES tabs through LevelPageViews. The methods share
 * the Levelselction page, whose fields they fill and whose methods the buttons call. Before
 * BuildRoutes runs, parts must hold the page, the menu camera and the upgrade camera, and the
 * level page's own children must exist, since they are looked up by name.
 */
using System.Numerics;
using Railway.Game.Content;
using Railway.Game.Menus;
using Railway.Platform.Animation;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

// The level page's second view: the route chooser beside the route map. The map is a small world of
// its own far above the station, seen from the front by an orthographic camera that fills the screen
// behind the page and keeps the map centred in the map area beside the chooser.
public static partial class MenuScene
{
    /// <summary>The layer of the route map; only the map camera draws it.</summary>
    public const int RouteMapLayer = 12;
    /// <summary>World units per country unit on the route map.</summary>
    const float MapScale = 1f / 250f;
    /// <summary>
    /// In world units the coast is 1420 / 250 = 5.68 and the land 5.48, so a sandy rim about 0.2
    /// wide shows round the land. RailWidth is already in world units and is not scaled.
    /// </summary>
    const float CoastRadius = 1420f * MapScale, LandRadius = 1370f * MapScale, RailWidth = 0.07f;
    static readonly Vector3 MapOrigin = new(0f, 5000f, 0f);

    static readonly Color Sea = Color.FromHex("#143760"), Land = Color.FromHex("#8cc063"), Coast = Color.FromHex("#e8d9a0");
    static readonly Color RailLine = Color.FromHex("#5b4632");

    /// <summary>
    /// Children of the level page that make up the level map. BuildRoutes skips a name it cannot
    /// find without a message, so renaming such an object must be matched here.
    /// </summary>
    static readonly string[] LevelMapParts = { "MapMark", "Levelwindow", "PrevPage", "NextPage", "Levelscroll", "Pagetext" };

    static void BuildRoutes(Parts parts)
    {
        var page = parts.Levels;
        var root = page.GameObject.GetComponent<RectTransform>()!;

        // The map and its camera.
        var map = BuildRouteMap(page, out var mapCamera);
        page.Mapobj = map;
        page.Maincam = mapCamera;
        parts.MapCamera = mapCamera;
        parts.MenuCamera.CullingMask &= ~(1 << RouteMapLayer);
        parts.UpgradeCamera.CullingMask &= ~(1 << RouteMapLayer);

        var view = UIFactory.CreateStretched(root, "Routeview");
        // The chooser is 440 wide at x -290 and so ends at -70; this area is 500 wide at 290 and
        // begins at 40. Check both when moving either.
        var area = UIFactory.CreateRect(view, "Maparea", new Vector2(290f, 4f), new Vector2(500f, 470f));
        mapCamera.GameObject.AddComponent<RouteMapView>(v =>
        {
            v.Camera = mapCamera;
            v.Area = area;
            v.MapCentre = new Vector2(MapOrigin.X, MapOrigin.Y);
            // 2800 / 250 = 11.2 units a side. MapHalf, which keeps the state names inside the
            // square, is half of this and must be changed along with it.
            v.MapSize = new Vector2(2800f, 2800f) * MapScale;
        });
        BuildRoutePanel(view, page);

        // The two views share the top bar: LEVELS and ROUTES in place of the title.
        var title = root.Transform.Find("Title");
        if (title != null) title.GameObject.SetActive(false);
        var levelsTab = TabButton(root, "LevelsTab", new Vector2(-100f, -52f), "LEVELS");
        var routesTab = TabButton(root, "RoutesTab", new Vector2(100f, -52f), "ROUTES");
        var mapParts = new List<GameObject>();
        foreach (var name in LevelMapParts)
        {
            var t = root.Transform.Find(name);
            if (t != null) mapParts.Add(t.GameObject);
        }
        var views = root.GameObject.AddComponent<LevelPageViews>(v =>
        {
            v.Page = page;
            v.Backdrop = root.GameObject.GetComponent<Image>();
            v.LevelMap = mapParts.ToArray();
            v.RouteView = view.GameObject;
            v.LevelsTab = levelsTab;
            v.RoutesTab = routesTab;
            v.Selected = MenuArt.ButtonFace(MenuArt.Orange);
            v.Unselected = MenuArt.ButtonFace(MenuArt.NavyLight);
        });
        // The listeners come last because each side needs the other: views is given the tabs, and
        // the tabs call views.
        levelsTab.OnClick.AddListener(views.ShowLevels);
        routesTab.OnClick.AddListener(views.ShowRoutes);
        parts.Views = views;

        // Find takes a path of child names. If the object is absent the field becomes null and
        // nothing fails here.
        page.Backbutton = root.Transform.Find("LevelsBack")?.GameObject;
        page.Storebutton = root.Transform.Find("LevelCoins/LevelCoinsPlus")?.GameObject;
    }

    static Button TabButton(Component parent, string name, Vector2 position, string label)
    {
        var b = UIFactory.CreateButton(parent, name, position, new Vector2(190f, 66f), MenuArt.ButtonFace(MenuArt.NavyLight), Color.White, anchor: Top);
        b.PressedScale = 0.95f;
        var t = MenuArt.Label(b, "Label", label, new Vector2(0f, 3f), new Vector2(180f, 60f), 32);
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return b;
    }

    // ---- The chooser ----

    static void BuildRoutePanel(Component view, Levelselction page)
    {
        var panel = UIFactory.CreateImage(view, "Routepanel", new Vector2(-290f, 4f), new Vector2(440f, 470f), MenuArt.Panel(MenuArt.Navy.WithAlpha(0.94f), 28f));
        MenuArt.Label(panel, "Title", "CHOOSE A ROUTE", new Vector2(0f, 200f), new Vector2(400f, 50f), 32, MenuArt.Gold);

        MenuArt.Label(panel, "FromCaption", "FROM", new Vector2(0f, 152f), new Vector2(300f, 30f), 20, MenuArt.Cream, bold: false);
        MenuArt.RoundButton(panel, "StartPrev", new Vector2(-178f, 110f), 62f, MenuArt.Blue, TextureFactory.Icon(IconKind.ArrowLeft, 96), page.StartpointPrevAction);
        MenuArt.RoundButton(panel, "StartNext", new Vector2(178f, 110f), 62f, MenuArt.Blue, TextureFactory.Icon(IconKind.ArrowRight, 96), page.StartpointNextAction);
        var startPlate = UIFactory.CreateImage(panel, "Startplate", new Vector2(0f, 110f), new Vector2(270f, 64f), MenuArt.Panel(MenuArt.Ink.WithAlpha(0.7f), 22f));
        startPlate.RaycastTarget = false;
        // The start box is the list's open button, or its close button while the list is down; the name lies over both.
        var down = StateBox(panel, "Dropdownbuttondown", new Vector2(0f, 110f), page.ShowList, -90f);
        var up = StateBox(panel, "Dropdownupbutton", new Vector2(0f, 110f), page.HideList, 90f);
        up.GameObject.SetActive(false);
        page.Dropdownbuttondown = down.GameObject;
        page.Dropdownupbutton = up.GameObject;
        // The name belongs to the panel and not to a box, so it stays when the boxes are swapped.
        // It spans x -126 to 94, which leaves the arrow at 112 free.
        page.Startpointtext = StateName(panel, "Startpointtext", new Vector2(-16f, 113f), 220f);
        page.Startpointtext.RaycastTarget = false;

        MenuArt.Label(panel, "ToCaption", "TO", new Vector2(0f, 52f), new Vector2(300f, 30f), 20, MenuArt.Cream, bold: false);
        MenuArt.RoundButton(panel, "DestinationPrev", new Vector2(-178f, 10f), 62f, MenuArt.Blue, TextureFactory.Icon(IconKind.ArrowLeft, 96), page.DestinationpointPrevAction);
        MenuArt.RoundButton(panel, "DestinationNext", new Vector2(178f, 10f), 62f, MenuArt.Blue, TextureFactory.Icon(IconKind.ArrowRight, 96), page.DestinationpointNextAction);
        var endPlate = UIFactory.CreateImage(panel, "Endplate", new Vector2(0f, 10f), new Vector2(270f, 64f), MenuArt.Panel(MenuArt.Ink.WithAlpha(0.7f), 22f));
        endPlate.RaycastTarget = false;
        page.Endpointext = StateName(endPlate, "Endpointext", Vector2.Zero, 250f);

        var priceRow = UIFactory.CreateImage(panel, "Pricerow", new Vector2(0f, -66f), new Vector2(270f, 54f), MenuArt.Panel(MenuArt.Ink.WithAlpha(0.45f), 22f));
        priceRow.RaycastTarget = false;
        MenuArt.Label(priceRow, "Caption", "PRICE", new Vector2(-78f, 0f), new Vector2(100f, 40f), 22, MenuArt.Cream, bold: false);
        MenuArt.Picture(priceRow, "Coin", TextureFactory.Icon(IconKind.Coin, 96, MenuArt.Gold), new Vector2(-6f, 0f), new Vector2(40f));
        page.Pricetext = MenuArt.Label(priceRow, "Pricetext", "0", new Vector2(88f, 0f), new Vector2(126f, 44f), 30, MenuArt.Gold, alignment: TextAnchor.MiddleLeft);

        var buy = MenuArt.Button(panel, "Routebuy", new Vector2(0f, -164f), new Vector2(300f, 92f), MenuArt.Orange, "BUY ROUTE", TextureFactory.Icon(IconKind.Lock, 96), page.PurchaseLevel, fontSize: 36);
        var play = MenuArt.Button(panel, "Routeplay", new Vector2(0f, -164f), new Vector2(300f, 92f), MenuArt.Green, "PLAY", TextureFactory.Icon(IconKind.Play, 128), page.Showupgrade, fontSize: 40);
        // Buy and play lie on the same spot, so one at a time may be active; buy is the one shown
        // first.
        play.GameObject.SetActive(false);
        page.Buybtn = buy.GameObject;
        page.Playbtn = play.GameObject;

        BuildStateList(panel, page);

        // The one-time hints: first at the drop-down, then at a state of the open list.
        bool hints = KeyValueStore.GetString(Upgradepage.Leveltutorialcheck, "false") == "false";
        // A store without this key reads as "false", so a new player gets the first hint; any
        // other value hides it. The second hand starts hidden in both cases.
        page.Showhand1 = Hand(panel, "Showhand1", new Vector2(120f, 62f), hints);
        page.Showhand2 = Hand(panel, "Showhand2", new Vector2(-40f, 20f), false);
    }

    /// <summary>The start state's box: its name and an arrow saying whether the list opens or closes.</summary>
    static Button StateBox(Component parent, string name, Vector2 position, Action onClick, float arrow)
    {
        var b = UIFactory.CreateButton(parent, name, position, new Vector2(270f, 64f), MenuArt.ButtonFace(MenuArt.NavyLight), Color.White, onClick: onClick);
        // No shrinking when pressed: the name on top is not a child of the box and would stay at
        // full size.
        b.PressedScale = 1f;
        MenuArt.Picture(b, "Arrow", TextureFactory.Arrow(48, arrow, MenuArt.Gold), new Vector2(112f, 3f), new Vector2(26f));
        return b;
    }

    static Text StateName(Component parent, string name, Vector2 position, float width)
    {
        var t = MenuArt.Label(parent, name, "", position, new Vector2(width, 50f), 24, Color.White);
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    /// <summary>
    /// Ten states in two columns make five rows. That five is written out in the list's heights
    /// below, so a change to the number of columns or states needs it changed as well.
    /// </summary>
    const int ListColumns = 2;
    const float ListRow = 42f, ListColumn = 196f;

    /// <summary>The drop-down list of the ten states, two columns, animated open and shut.</summary>
    static void BuildStateList(Component panel, Levelselction page)
    {
        var list = UIFactory.CreateRect(panel, "Statelist", new Vector2(0f, 76f), new Vector2(410f, 5 * ListRow + 20f));
        // With the pivot on the top edge the list hangs down from y 76, just under the start box,
        // whose lower edge is 110 - 32 = 78.
        list.Pivot = new Vector2(0.5f, 1f);
        var items = UIFactory.CreateImage(list, "Items", Vector2.Zero, new Vector2(410f, 5 * ListRow + 20f), MenuArt.Panel(MenuArt.Ink.WithAlpha(0.97f), 18f));
        // Items is the part whose height the clips scale. Scaling works about the pivot, so a
        // pivot at the top makes it roll down from the start box instead of growing from its
        // middle.
        items.RectTransform.Pivot = new Vector2(0.5f, 1f);
        items.RectTransform.AnchoredPosition = Vector2.Zero;
        items.RectTransform.AnchorMin = items.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        var buttons = new Button[Levelselction.RouteStates];
        var mark = TextureFactory.Icon(IconKind.Check, 64, MenuArt.Gold);
        for (int i = 0; i < buttons.Length; i++)
        {
            // A copy for the click handler. The loop variable is shared by all passes, so without
            // the copy every button would send its value after the loop.
            int state = i;
            int row = i / ListColumns, col = i % ListColumns;
            // State 3 is row 1, column 1: x = 0.5 * 196 = 98 and y = -10 - 42 * 1.5 = -73,
            // measured from the top centre of the list.
            var pos = new Vector2((col - 0.5f) * ListColumn, -10f - ListRow * (row + 0.5f));
            var b = UIFactory.CreateButton(items, "State" + i, pos, new Vector2(ListColumn - 8f, ListRow - 6f), MenuArt.Panel(MenuArt.NavyLight, 12f), Color.White,
                onClick: () => page.CheckStartpointIndex(state), anchor: new Vector2(0.5f, 1f));
            b.PressedScale = 0.96f;
            var name = MenuArt.Label(b, "Statename", "", new Vector2(10f, 0f), new Vector2(ListColumn - 40f, ListRow - 8f), 17, Color.White, shadow: false);
            name.HorizontalOverflow = HorizontalWrapMode.Overflow;
            var check = MenuArt.Picture(b, "Toggleobj", mark, new Vector2(-ListColumn * 0.5f + 18f, 0f), new Vector2(22f));
            check.GameObject.SetActive(false);
            b.GameObject.AddComponent<CheckToggle>(t => { t.Toggleobj = check.GameObject; t.Statename = name; });
            buttons[i] = b;
        }
        page.AllStatesbtns = buttons;
        items.GameObject.SetActive(false);

        var c = new AnimatorController("Statelist");
        c.AddTrigger("Listdown");
        c.AddTrigger("Listup");
        // Shut and the end of Closing leave Items in the same state, switched off and flat. That
        // is why Closing needs no transition back to Up: Listdown opens the list from either.
        var shut = new AnimationClip("Shut").AddActiveKey("Items", 0f, false).AddScaleKey("Items", 0f, new Vector3(1f, 0f, 1f));
        var open = new AnimationClip("Open").AddActiveKey("Items", 0f, true)
            .AddScaleKey("Items", 0f, new Vector3(1f, 0f, 1f)).AddScaleKey("Items", 0.16f, Vector3.One);
        var closing = new AnimationClip("Closing").AddActiveKey("Items", 0f, true).AddActiveKey("Items", 0.12f, false)
            .AddScaleKey("Items", 0f, Vector3.One).AddScaleKey("Items", 0.12f, new Vector3(1f, 0f, 1f));
        c.AddState("Up", shut);
        c.AddState("Down", open);
        c.AddState("Closing", closing);
        c.AddTransition("Up", "Down").OnTrigger("Listdown");
        c.AddTransition("Closing", "Down").OnTrigger("Listdown");
        c.AddTransition("Down", "Closing").OnTrigger("Listup");
        // A request for the state the list is already in is used up, not kept for later.
        c.AddTransition("Up", "Up").OnTrigger("Listup");
        c.AddTransition("Closing", "Closing").OnTrigger("Listup");
        c.AddTransition("Down", "Down").OnTrigger("Listdown");
        // The animator is on the outer list, which the clips leave active. On Items it would be
        // switched off by its own clips and could not open the list again.
        page._Listanim = list.GameObject.AddComponent<Animator>(a => a.Controller = c);
    }

    static GameObject Hand(Component parent, string name, Vector2 position, bool shown)
    {
        // Two objects, because the clip sets the position of Hand itself: the holder carries the
        // place on the panel and the hand bobs from zero inside it.
        var holder = UIFactory.CreateRect(parent, name, position, new Vector2(70f));
        var hand = MenuArt.Picture(holder, "Hand", MenuArt.Icon(MenuArt.Glyph.Hand, MenuArt.Cream), Vector2.Zero, new Vector2(70f));
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        var bob = new AnimationClip("Bob", loop: true)
            .AddPositionKey("Hand", 0f, Vector3.Zero).AddPositionKey("Hand", 0.4f, new Vector3(-8f, 10f, 0f)).AddPositionKey("Hand", 0.8f, Vector3.Zero);
        var c = new AnimatorController("Hand");
        c.AddState("Bob", bob);
        holder.GameObject.AddComponent<Animator>(a => a.Controller = c);
        holder.GameObject.SetActive(shown);
        return holder.GameObject;
    }

    // ---- The map ----

    static GameObject BuildRouteMap(Levelselction page, out Camera camera)
    {
        var map = new GameObject("Routemap") { Layer = RouteMapLayer };
        map.Transform.Position = MapOrigin;
        var net = CountryWorld.Spec;

        var land = new MeshWriter("Land");
        // The camera looks from z -20 toward larger z, so a smaller z lies in front. From back to
        // front: coast 0.6, land 0.5, rails 0.3, stations 0.2 and 0.19, names 0.1, route icons
        // about -0.1, marker -0.3. A new layer has to fit into this order.
        Blob(land, CoastRadius, 0.6f, Coast);
        Blob(land, LandRadius, 0.5f, Land);
        Piece(map, "Land", land);

        var rails = new MeshWriter("Rails");
        var ring = net.Ring!;
        Annulus(rails, new Vector2((float)ring.CentreX, (float)ring.CentreZ) * MapScale, (float)ring.Radius * MapScale, RailWidth, 0.3f, RailLine);
        foreach (var hub in net.Hubs)
        {
            var at = HubPoint(hub);
            // The spoke starts at the ring's radius in the hub's direction from the map's centre.
            // A hub at the exact centre has no direction, and Normalize would give NaN.
            var dir = Vector2.Normalize(at);
            var onRing = dir * (float)ring.Radius * MapScale;
            Strip(rails, onRing, at, RailWidth, 0.3f, RailLine);
        }
        Piece(map, "Rails", rails);

        var dot = TextureFactory.Disc(64, Color.White);
        var startIcon = StationIcon(MenuArt.Green, MenuArt.Icon(MenuArt.Glyph.Train));
        var endIcon = StationIcon(MenuArt.Red, TextureFactory.Icon(IconKind.Star, 96, Color.White));
        var starts = new GameObject[Levelselction.RouteStates];
        var ends = new GameObject[Levelselction.RouteStates];
        var labels = new List<(HubSpec Hub, TextMesh Text)>();
        foreach (var hub in net.Hubs)
        {
            var at = HubPoint(hub);
            Sprite(map, "Station" + hub.Index, dot, at, 0.34f, 0.2f, RailLine);
            Sprite(map, "StationCore" + hub.Index, dot, at, 0.22f, 0.19f, Color.White);
            var label = new GameObject("Label" + hub.Index, map.Transform) { Layer = RouteMapLayer };
            var text = label.AddComponent<TextMesh>(t =>
            {
                t.Text = hub.State;
                t.Color = MenuArt.Ink;
                t.CharacterSize = 0.18f;
                t.FontSize = 20;
                t.Bold = true;
                t.Anchor = TextAnchor.MiddleCenter;
            });
            labels.Add((hub, text));
            // A hub whose index lies outside the page's arrays keeps its station and name but gets
            // no route icons. A slot that no hub fills stays null.
            if (hub.Index < 0 || hub.Index >= starts.Length) continue;
            starts[hub.Index] = RouteIcon(map, "Source" + hub.Index, startIcon, at, 0.2f);
            // At 0.21 instead of 0.2 the destination's picture lies just behind the start's, which
            // gives the two a fixed order should both show at one state.
            ends[hub.Index] = RouteIcon(map, "Destination" + hub.Index, endIcon, at, 0.21f);
            starts[hub.Index].SetActive(false);
            ends[hub.Index].SetActive(false);
        }
        page.Soucestates = starts;
        page.DestinationStates = ends;
        // Runs after the loop because it needs every label: it keeps names clear of one another
        // and of all stations, and until then the labels sit at the map's centre.
        PlaceStateLabels(labels, ring);

        var marker = Sprite(map, "Trainmarker", MarkerSprite(), Vector2.Zero, 0.85f, MarkerZ, Color.White);
        var trail = marker.AddComponent<TrailRenderer>(t =>
        {
            t.Time = Levelselction.TrailKeepSeconds;
            t.StartWidth = 0.15f;
            t.EndWidth = 0.15f;
            t.StartColor = MenuArt.Gold;
            t.EndColor = MenuArt.Gold;
            t.MinVertexDistance = 0.05f;
            // Transparent, so that the map shows through the clear part of the dash texture; the
            // gold comes from the trail's colours.
            t.Material = new Material(Color.White, "Routetrail") { Texture = DashTexture(), Unlit = true, Transparent = true };
        });
        page.Trainobj = marker;
        page._Trailrenderobj = trail;

        var camObject = new GameObject("Mapcam") { Layer = RouteMapLayer };
        camObject.Transform.Position = MapOrigin + new Vector3(0f, 0f, -20f);
        camera = camObject.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 6f;
            c.NearClip = 1f;
            c.FarClip = 40f;
            c.Depth = 2f;
            // The sea is just the background colour, so it fills the screen round the land without
            // a mesh.
            c.ClearFlags = CameraClearFlags.SolidColor;
            c.BackgroundColor = Sea;
            c.CullingMask = 1 << RouteMapLayer;
        });
        // The camera object is not a child of the map, so each has to be switched by itself. Both
        // start off.
        camera.Enabled = false;
        map.SetActive(false);
        return map;
    }

    /// <summary>The plane the marker glides in, in front of everything else on the map.</summary>
    const float MarkerZ = -0.3f;

    /// <summary>
    /// A route icon: the icon object sits in the marker's plane, since the marker is placed at icons' positions;
    /// its picture lies a little behind, so the marker passes over it.
    /// </summary>
    static GameObject RouteIcon(GameObject map, string name, Sprite sprite, Vector2 at, float behind)
    {
        var icon = new GameObject(name, map.Transform) { Layer = RouteMapLayer };
        icon.Transform.LocalPosition = new Vector3(at.X, at.Y, MarkerZ);
        var picture = new GameObject("Picture", icon.Transform) { Layer = RouteMapLayer };
        picture.Transform.LocalPosition = new Vector3(0f, 0f, behind);
        // RouteIconRadius stands for this size when the names are placed, so change the two
        // together.
        picture.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1f);
        picture.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
        return icon;
    }

    /// <summary>
    /// Country X and Z become map X and Y, as in a plan seen from above: a hub at X 500, Z -250
    /// lands at (2, -1).
    /// </summary>
    static Vector2 HubPoint(HubSpec hub) => new((float)hub.X * MapScale, (float)hub.Z * MapScale);

    static void Piece(GameObject map, string name, MeshWriter writer)
    {
        var material = new Material(Color.White, name) { Unlit = true };
        // Build can return several meshes; each gets its own object and all share the one
        // material, white and unlit so that the written colours show unchanged.
        foreach (var mesh in writer.Build())
        {
            var go = new GameObject(name, map.Transform) { Layer = RouteMapLayer };
            go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        }
    }

    static readonly Vector3 Toward = new(0f, 0f, -1f);

    /// <summary>A country-shaped blob: a disc whose edge wanders in and out.</summary>
    static void Blob(MeshWriter w, float radius, float z, Color color)
    {
        // Must equal the 96 in Edge, or the fan would not close after one full turn.
        // PlaceStateLabels walks the same 96 steps.
        const int n = 96;
        var c = new Vector3(0f, 0f, z);
        for (int i = 0; i < n; i++)
        {
            w.Triangle(c, Edge(i, radius, z), Edge(i + 1, radius, z), Toward, (Color32)color);
        }
    }

    static Vector3 Edge(int i, float radius, float z)
    {
        // The angle starts at the top and runs clockwise: step 0 points up and step 24 of 96 to
        // the right. InsideOutline measures its angle the same way.
        float a = i * MathF.Tau / 96f;
        // The three waves add at most 0.06 + 0.04 + 0.025 = 0.125, so the edge stays between 0.875
        // and 1.125 times the radius. Fits relies on this when it skips the outline test within
        // 0.8 of LandRadius. The whole-number factors on a make step 96 meet step 0.
        float r = radius * (1f + 0.06f * MathF.Sin(3f * a + 0.7f) + 0.04f * MathF.Cos(5f * a + 1.3f) + 0.025f * MathF.Sin(9f * a));
        return new Vector3(MathF.Sin(a) * r, MathF.Cos(a) * r, z);
    }

    static void Annulus(MeshWriter w, Vector2 centre, float radius, float width, float z, Color color)
    {
        const int n = 96;
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            var d0 = new Vector2(MathF.Sin(a0), MathF.Cos(a0));
            var d1 = new Vector2(MathF.Sin(a1), MathF.Cos(a1));
            // The band reaches half its width to each side of the radius. Corners go inner, outer,
            // outer, inner, the same clockwise turn as in Blob and Strip.
            w.Quad(P(centre + d0 * (radius - width / 2), z), P(centre + d0 * (radius + width / 2), z),
                P(centre + d1 * (radius + width / 2), z), P(centre + d1 * (radius - width / 2), z), Toward, (Color32)color);
        }
    }

    static void Strip(MeshWriter w, Vector2 a, Vector2 b, float width, float z, Color color)
    {
        // a and b must differ, or the direction is NaN. side is that direction turned a quarter
        // left and cut to half the width.
        var d = Vector2.Normalize(b - a);
        var side = new Vector2(-d.Y, d.X) * (width / 2);
        w.Quad(P(a - side, z), P(a + side, z), P(b + side, z), P(b - side, z), Toward, (Color32)color);
    }

    static Vector3 P(Vector2 p, float z) => new(p.X, p.Y, z);

    static GameObject Sprite(GameObject map, string name, Sprite sprite, Vector2 at, float size, float z, Color color)
    {
        var go = new GameObject(name, map.Transform) { Layer = RouteMapLayer };
        go.Transform.LocalPosition = new Vector3(at.X, at.Y, z);
        go.Transform.LocalScale = new Vector3(size, size, 1f);
        go.AddComponent<SpriteRenderer>(s => { s.Sprite = sprite; s.Color = color; });
        return go;
    }

    /// <summary>A round badge with an icon, ringed in white.</summary>
    static Sprite StationIcon(Color face, Sprite icon)
    {
        const int size = 128;
        var tex = new Texture2D(size, size, "Stationicon");
        var ring = TextureFactory.Disc(size, Color.White).Texture;
        // The coloured disc is 128 - 16 = 112 pixels and is laid 8 in from each side, over the
        // white one, which leaves a white ring 8 wide.
        var disc = TextureFactory.Disc(size - 16, face).Texture;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                tex.BlendPixel(x, y, ring.GetPixel(x, y));
                int dx = x - 8, dy = y - 8;
                if (dx >= 0 && dy >= 0 && dx < disc.Width && dy < disc.Height) tex.BlendPixel(x, y, disc.GetPixel(dx, dy));
            }
        var src = icon.Texture;
        const int inner = 70, off = (size - inner) / 2;
        for (int y = 0; y < inner; y++)
            for (int x = 0; x < inner; x++)
            {
                var c = src.GetPixelBilinear((x + 0.5f) / inner, (y + 0.5f) / inner);
                if (c.A > 0f) tex.BlendPixel(off + x, off + y, c);
            }
        return new Sprite(tex, "Stationicon");
    }

    static Sprite MarkerSprite()
    {
        const int size = 128;
        var tex = new Texture2D(size, size, "Trainmarker");
        var disc = TextureFactory.Disc(size, MenuArt.Ink).Texture;
        var glyph = MenuArt.Icon(MenuArt.Glyph.Train, MenuArt.Gold).Texture;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                tex.BlendPixel(x, y, disc.GetPixel(x, y));
                // The factor 1.3 shrinks the glyph to 128 / 1.3, about 98 pixels, and -0.15
                // centres it: pixel 64 reads at about 0.505. Near the rim the coordinates leave
                // the range 0 to 1, and the test below keeps the outermost pixels free of the
                // glyph.
                var c = glyph.GetPixelBilinear((x + 0.5f) / size * 1.3f - 0.15f, (y + 0.5f) / size * 1.3f - 0.15f);
                if (c.A > 0f && x > 8 && y > 8 && x < size - 8 && y < size - 8) tex.BlendPixel(x, y, c);
            }
        return new Sprite(tex, "Trainmarker");
    }

    /// <summary>One dash and one gap, repeated along the trail.</summary>
    static Texture2D DashTexture()
    {
        // Ten of the 16 columns are white and six clear. Repeat lets the pattern run on past the
        // texture's edge instead of stretching its last column.
        var tex = new Texture2D(16, 4, "Dash") { WrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 16; x++)
                tex.SetPixel(x, y, x < 10 ? Color.White : Color.Clear);
        return tex;
    }
}
