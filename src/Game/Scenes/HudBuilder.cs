using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

/// <summary>
/// Builds the level HUD: its own orthographic camera and world, every button the HUD dispatches by
/// name, the touch knob and slider, the labels, and the pause, map, resume, outcome and loading pages.
/// The HUD world sits far off to the side of the level so HUD rays never meet level colliders and the
/// level cameras never see it; inside it the camera looks along +z at heights -5..5.
/// </summary>
public static partial class HudBuilder
{
    /// <summary>Where the HUD world sits: level cameras and rays stay thousands of units short of it.</summary>
    public static readonly Vector3 Origin = new(-40000f, 0f, 0f);

    /// <summary>Half the HUD camera's view height in HUD units (72 pixels a unit at 720 lines).</summary>
    public const float OrthoSize = 5f;

    public const float CameraDepth = 20f;
    const float CameraDistance = 10f;

    /// <summary>The throttle knob's rest height: the bottom of its two-unit travel.</summary>
    public const float KnobRestY = Controlsdrag.KnobBottom;
    public const float SliderY = -4.05f;

    public const string RootName = "UIcontrols", PanelName = "HudPanel", CameraName = "HudCamera", SignalsName = "Signals";

    /// <summary>The map page's bands, in HUD units: the title and buttons along the top, the key along the bottom; the map is drawn between them.</summary>
    public const float MapTopBand = 1.44f, MapBottomBand = 1.16f;

    /// <summary>Builds the HUD into the scene being built and returns its controller (shared instance once awake).</summary>
    public static UIcontrols Build()
    {
        Layers.Define(UIcontrols.HudLayer, UIcontrols.HudLayerName);
        float aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 16f / 9f;
        float halfW = OrthoSize * aspect;

        var root = new GameObject(RootName) { Layer = UIcontrols.HudLayer };
        root.Transform.Position = Origin;

        var camObject = Node(CameraName, root.Transform, 0f, 0f, -CameraDistance);
        var cam = camObject.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = OrthoSize;
            c.NearClip = 0.1f;
            c.FarClip = 40f;
            c.Depth = CameraDepth;
            c.ClearFlags = CameraClearFlags.Depth;
            c.CullingMask = 1 << UIcontrols.HudLayer;
        });

        var panel = Node(PanelName, root.Transform, 0f, 0f).Transform;
        // The signs, the messages and the stop meter: the map page hides them all at once, off its map.
        var signals = Node(SignalsName, panel, 0f, 0f);
        var hud = new Parts { Cam = cam, Panel = panel, Signals = signals.Transform, HalfWidth = halfW };

        BuildTopBar(hud);
        BuildStopMeter(hud);
        BuildMessages(hud);
        BuildDriving(hud);
        BuildMapControls(hud);
        BuildPausePage(hud);
        BuildLevelcompletePage(hud);
        BuildLevelfailPage(hud);
        BuildResumePage(hud);
        BuildLoading(hud);
        hud.Tutorialobj = Node("Tutorialobj", panel, 0f, 0f, active: false);
        hud.Tutorialobj2 = Node("Tutorialobj2", panel, 0f, 0f, active: false);

        return root.AddComponent<UIcontrols>(u => hud.Apply(u, root));
    }

    /// <summary>What the build steps hand to the controller.</summary>
    sealed class Parts
    {
        public Camera Cam = null!;
        public Transform Panel = null!, Signals = null!;
        public float HalfWidth;
        public GameObject? Pause, Camview, Showmap, Closemap, Horn, Gear, Horizontalset, Verticalset;
        public GameObject? Tutorialobj, Tutorialobj2, Stationreach, Trainjunction, Trackjunction;
        public GameObject? Pauseset, Levelcomplete, Levelfail, Resumepage, Loadingset;
        public TextMesh? Timer, Direction, Fillamount, GotoNext, TargetReached, MissionSkipped, Passengers, Attachengine, Decideyourway;
        public TextMesh? Stops, PassengersCount, TotalTime, Reward;
        public Text? ResumeTitle, Stationtext, Passengertext, Timetext, Rewardtext;
        public Transform? Fillbar;
        public Sprite? Forward, Reverse;
        public GameObject?[] Stars = new GameObject?[3];

        public void Apply(UIcontrols u, GameObject root)
        {
            u.Cam = Cam;
            u.Parentobj = Panel.GameObject;
            u.TimerText = Timer;
            u._Traindirection = Direction;
            u._Fillamount = Fillamount;
            u.Fillbar = Fillbar;
            u._GotoNextStationobj = GotoNext;
            u._TargetReachedobj = TargetReached;
            u._MissionSkipped = MissionSkipped;
            u._passengerstext = Passengers;
            u.Attachenginetextobj = Attachengine;
            u.Decideyourwaytext = Decideyourway;
            u.Horizontalset = Horizontalset;
            u.Verticalset = Verticalset;
            u.Gearobj = Gear;
            u.Forwardspr = Forward;
            u.Reversespr = Reverse;
            u.Tutorialobj = Tutorialobj;
            u.Tutorialobj2 = Tutorialobj2;
            u.Hornbtn = Horn;
            u.Mapbutton = Showmap;
            u.Mapclosebtn = Closemap;
            u.Signals = Signals.GameObject;
            u.Stationreachindication = Stationreach;
            u.Trainjunctionindication = Trainjunction;
            u.Trackjunctionindication = Trackjunction;
            u.Camerabtn = Camview?.GetComponent<Collider>();
            u.Pausebtn = Pause?.GetComponent<Collider>();
            u.Pauseset = Pauseset;
            u.Levelcomplete = Levelcomplete;
            u.Levelfail = Levelfail;
            u.Resumepage = Resumepage;
            u._Resumepagetitletext = ResumeTitle;
            u.Loadingset = Loadingset;
            u.NoofStopstext = Stops;
            u.Noofpassengerstext = PassengersCount;
            u.Totaltimetext = TotalTime;
            u.Rewardtext = Reward;
            u.Totalstationtext = Stationtext;
            u.Totalpassengertravelledtext = Passengertext;
            u.Totaltimetravelledtext = Timetext;
            u.Totalrewardtext = Rewardtext;
            u.Starobjs = Stars;
            u.LevelTarget = DefaultLevelTargets();
        }
    }

    /// <summary>Counted "FinishTrigger" stops that finish a level, per level; the level set-up may replace them.</summary>
    static int[] DefaultLevelTargets()
    {
        var targets = new int[100];
        Array.Fill(targets, 3);
        return targets;
    }

    // ---- Top bar: pause, timer, view and map ----

    static void BuildTopBar(Parts hud)
    {
        var p = hud.Panel;
        float top = OrthoSize - 0.72f;
        hud.Pause = RoundButton("Pause", p, -hud.HalfWidth + 0.78f, top, 1.1f, IconKind.Pause, Slate);
        hud.Camview = RoundButton("Camview", p, hud.HalfWidth - 0.78f, top, 1.1f, IconKind.Camera, Blue);
        hud.Showmap = RoundButton("Showmap", p, hud.HalfWidth - 2.05f, top, 1.1f, IconKind.Map, Teal);

        // The timer object carries its panel, so hiding the label hides both.
        hud.Timer = Label(p, "TimerText", "02:00", 0f, top - 0.02f, 0.62f, SoftWhite);
        Quad(hud.Timer.Transform, "TimerPanel", PanelArt(2.7f, 0.95f, 0.47f, Navy, 3f, Gold), 0f, 0.02f, 6.5f, 2.7f, 0.95f);
    }

    // ---- Stop meter: the number sits on the bar; the bar grows from its left end ----

    static void BuildStopMeter(Parts hud)
    {
        float y = OrthoSize - 1.95f;
        var meter = Label(hud.Signals, "StopMeter", "0", 0.55f, y, 0.34f, Color.White, active: false);
        hud.Fillamount = meter;
        var t = meter.Transform;
        const float barW = 3.4f, barH = 0.34f;
        Quad(t, "MeterPanel", PanelArt(5.4f, 0.7f, 0.35f, Navy, 2f, new Color(0.3f, 0.85f, 0.45f, 0.9f)), -0.55f, 0f, 6.5f, 5.4f, 0.7f);
        Label(t, "Caption", "STOP", -2.45f, 0f, 0.3f, new Color(0.55f, 0.95f, 0.6f), TextAnchor.MiddleLeft);
        Quad(t, "BarTrack", PanelArt(barW, barH, 0.08f, new Color(0.2f, 0.25f, 0.35f)), 0f, 0f, 6.2f, barW, barH);
        var fill = Node("Fillbar", t, -barW * 0.5f, 0f, 6f);
        fill.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        Quad(fill.Transform, "Fill", TextureFactory.WhitePixel(), 0.5f * barW, 0f, 0f, barW, barH, GreenGo);
        hud.Fillbar = fill.Transform;
    }

    // ---- Messages and indications ----

    static void BuildMessages(Parts hud)
    {
        var p = hud.Signals;
        // The messages stay below the signs' column, whatever the screen's width: none is ever drawn over a sign.
        hud.GotoNext = Message("GotoNextStation", p, "STATION REACHED  \n RESUME JOURNEY", 0f, MessageY, 0.42f, Gold, 11f, 2);
        hud.TargetReached = Message("TargetReached", p, "DESTINATION REACHED!", 0f, MessageY, 0.6f, new Color(0.45f, 1f, 0.55f), 11f);
        hud.MissionSkipped = Message("MissionSkipped", p, "STATION MISSED!", 0f, MessageY, 0.6f, new Color(1f, 0.45f, 0.4f), 8f);
        hud.Passengers = Message("Passengerstext", p, "PASSENGERS ARE BOARDING, PLEASE WAIT", 0f, 0.35f, 0.36f, SoftWhite, 10f);
        // Only shown before coupling, when no sign is lit yet: it keeps clear of the tutorial's hint cards instead.
        hud.Attachengine = Message("Attachenginetext", p, "REVERSE SLOWLY AND COUPLE THE ENGINE TO THE COACHES", 0f, 2.35f, 0.34f, Gold, 12.5f);
        hud.Decideyourway = Message("Decideyourwaytext", p, "JUNCTION AHEAD: SLIDE LEFT OR RIGHT TO PICK YOUR LINE", 0f, HintY, 0.34f, new Color(0.5f, 0.85f, 1f), 12.5f);

        float x = -hud.HalfWidth + 2.95f, y = OrthoSize - 2.05f;
        hud.Stationreach = Indication("Stationreachindication", p, x, y, "STATION AHEAD - SLOW DOWN", new Color(0.3f, 0.85f, 0.45f));
        hud.Trainjunction = Indication("Trainjunctionindication", p, x, y - 0.8f, "TRAIN ON THE LINE AHEAD", Amber);
        hud.Trackjunction = Indication("Trackjunctionindication", p, x, y - 0.8f, "JUNCTION AHEAD", new Color(0.5f, 0.85f, 1f));
    }

    /// <summary>Heights of the station messages and of the route-choice hint, under the signs (lowest edge 1.85).</summary>
    const float MessageY = 0.3f, HintY = 1.35f;

    static GameObject Indication(string name, Transform parent, float x, float y, string text, Color color)
    {
        var go = Node(name, parent, x, y, 5.5f, active: false);
        // Wide enough for the longest sign text, with the lamp clear of its first letter.
        Quad(go.Transform, "Sign", PanelArt(4.7f, 0.6f, 0.15f, new Color(0.05f, 0.07f, 0.12f, 0.82f), 3f, color), 0f, 0f, 0f, 4.7f, 0.6f);
        Quad(go.Transform, "Lamp", TextureFactory.Disc(64, color), -2.05f, 0f, -0.1f, 0.3f, 0.3f);
        Label(go.Transform, "Text", text, 0.22f, 0f, 0.26f, SoftWhite);
        return go;
    }

    // ---- Driving: horn, slider, knob, brake and direction ----

    static void BuildDriving(Parts hud)
    {
        var p = hud.Panel;
        float w = hud.HalfWidth;
        hud.Horn = RoundButton("Horn", p, -w + 1.25f, -3.55f, 1.55f, IconKind.Horn, Amber);

        // Track-change slider, centred at the bottom. The finger grabs the track; the knob is only art.
        var slider = Node("Horizontalset", p, 0f, SliderY, 5f);
        Quad(slider.Transform, "Track", PanelArt(6.2f, 0.78f, 0.39f, Navy, 3f, new Color(0.45f, 0.72f, 1f, 0.9f)), 0f, 0f, 1f, 6.2f, 0.78f);
        Quad(slider.Transform, "LeftArrow", TextureFactory.Arrow(96, 180f, new Color(0.7f, 0.85f, 1f)), -2.75f, 0f, 0.9f, 0.42f, 0.42f);
        Quad(slider.Transform, "RightArrow", TextureFactory.Arrow(96, 0f, new Color(0.7f, 0.85f, 1f)), 2.75f, 0f, 0.9f, 0.42f, 0.42f);
        Caption(slider.Transform, "Caption", "CHANGE TRACK", 0f, 0.72f);
        var grab = Node(Controlsdrag.SliderColliderName, slider.Transform, 0f, 0f, 0.5f);
        grab.AddComponent<BoxCollider>(c => c.Size = new Vector3(6.6f, 1.3f, 0.2f));
        var sliderKnob = Node("Horizontalbutton", slider.Transform, 0f, 0f, 0f);
        Quad(sliderKnob.Transform, "Face", SliderKnobArt(), 0f, 0f, 0f, 1.05f, 1.05f);
        slider.AddComponent<Controlsdrag>(c => { c.Ishorizontal = true; c.Button = sliderKnob; c.Cam = hud.Cam; });
        hud.Horizontalset = slider;

        // Throttle knob on the right: rests at the bottom of its travel, full throttle two units up.
        float kx = w - 1.05f;
        var knobSet = Node("Verticalset", p, 0f, 0f, 5f);
        float travelMid = KnobRestY + 1f;
        Quad(knobSet.Transform, "Track", PanelArt(0.78f, 3.3f, 0.39f, Navy, 3f, new Color(1f, 0.7f, 0.3f, 0.9f)), kx, travelMid, 1f, 0.78f, 3.3f);
        Quad(knobSet.Transform, "Scale", TextureFactory.Gradient(8, 64, new Color(1f, 0.35f, 0.15f, 0.85f), new Color(0.3f, 0.85f, 0.4f, 0.85f)), kx, travelMid, 0.9f, 0.16f, 2.1f);
        Caption(knobSet.Transform, "Caption", "POWER", kx, KnobRestY + 2.95f);
        var knobTrack = Node("Verticaltrack", knobSet.Transform, kx, travelMid, 0.6f);
        knobTrack.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.5f, 3.6f, 0.2f));
        var knob = Node(Controlsdrag.KnobColliderName, knobSet.Transform, kx, KnobRestY, 0f);
        knob.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.1f, 1.1f, 0.2f));
        Quad(knob.Transform, "Face", KnobArt(), 0f, 0f, 0f, 1.15f, 1.15f);
        knobSet.AddComponent<Controlsdrag>(c => { c.Ishorizontal = false; c.Button = knob; c.Cam = hud.Cam; });
        hud.Verticalset = knobSet;

        // The brake goes with the knob: the cab has its own levers.
        RoundButton("Diskbrake", knobSet.Transform, w - 2.55f, -3.75f, 1.3f, IconKind.BrakeDisk, RedStop);

        hud.Forward = GearArt(false);
        hud.Reverse = GearArt(true);
        var gear = Tappable("Reverse", p, w - 2.55f, -2.15f, 5f, 0.92f, 0.92f);
        gear.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        gear.AddComponent<SpriteRenderer>(r => r.Sprite = hud.Forward);
        hud.Gear = gear;
        hud.Direction = Label(gear.Transform, "Direction", "F", -0.12f, 0f, 0.42f, Color.White);
    }

    // ---- Map page controls: close, zoom ----

    static void BuildMapControls(Parts hud)
    {
        float top = OrthoSize - 0.72f, w = hud.HalfWidth;
        var close = RoundButton("Closemap", hud.Panel, w - 0.78f, top, 1.1f, IconKind.Close, RedStop, active: false);
        // The page's furniture sits on two bands the map camera does not draw into, so none of it covers a
        // station: the zoom buttons beside the close button, the title in the middle of the top band.
        Quad(close.Transform, "TopBand", TextureFactory.WhitePixel(), -(w - 0.78f), OrthoSize - MapTopBand / 2f - top, 7f, 2f * w, MapTopBand, BandFill);
        Quad(close.Transform, "BottomBand", TextureFactory.WhitePixel(), -(w - 0.78f), -OrthoSize + MapBottomBand / 2f - top, 7f, 2f * w, MapBottomBand, BandFill);
        // A bigger orthographic size shows more of the map, so "Zoomin" wears the minus sign.
        RoundButton("Zoomin", close.Transform, -2.6f, 0f, 1.0f, IconKind.Minus, Slate);
        RoundButton("Zoomout", close.Transform, -1.35f, 0f, 1.0f, IconKind.Plus, Slate);
        var title = Label(close.Transform, "Title", "ROUTE MAP", -(w - 0.78f), 0f, 0.5f, SoftWhite);
        Quad(title.Transform, "Panel", PanelArt(3.6f, 0.9f, 0.45f, Navy, 3f, Teal), 0f, 0f, 6.5f, 3.6f, 0.9f);
        MapKey(close.Transform, new Vector2(0.78f, -OrthoSize - top));
        hud.Closemap = close;
    }

    /// <summary>The key to the map's marks, on the bottom band at its right; <paramref name="corner"/> is the screen's bottom right in the parent's frame.</summary>
    static void MapKey(Transform parent, Vector2 corner)
    {
        const float height = 0.72f, dot = 0.3f, letter = 0.3f, perChar = 0.19f, gap = 0.45f, margin = 0.4f;
        var items = new[] { ("START", LevelMap.StartFill), ("STOP", LevelMap.StopFill), ("DESTINATION", LevelMap.DestinationFill), ("TRAIN", LevelMap.TrainFill) };
        float width = 2f * margin - gap;
        foreach (var (text, _) in items) width += dot + 0.12f + text.Length * perChar + gap;
        var key = Node("MapKey", parent, corner.X - 0.35f - width / 2f, corner.Y + MapBottomBand / 2f, 0f);
        Quad(key.Transform, "Panel", PanelArt(width, height, 0.36f, Navy, 3f, Teal), 0f, 0f, 6.5f, width, height);
        float x = -width / 2f + margin + dot / 2f;
        foreach (var (text, color) in items)
        {
            Quad(key.Transform, "Dot " + text, PanelArt(dot, dot, dot / 2f, color, 2f, SoftWhite), x, 0f, 6f, dot, dot);
            Label(key.Transform, text, text, x + dot / 2f + 0.12f, 0f, letter, SoftWhite, TextAnchor.MiddleLeft);
            x += dot + 0.12f + text.Length * perChar + gap;
        }
    }
}
