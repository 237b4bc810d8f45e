/*
 * Builds the HUD's five covering pages while the scene is being set up and leaves each one
 * inactive, so play starts with none showing. The page builders rely on the shared Parts object,
 * whose Panel and HalfWidth Build fills in beforehand, and store their pages and changeable texts
 * back into it. Parts.Apply then copies those references to the controller as Build's last step,
 * so anything stored later would not reach it. Pause and the two outcome pages use HUD units with
 * depth along z, while the resume and loading pages use canvas coordinates and sort orders. The
 * outcome pages also carry a sound synthesized here and cached by name.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Scenes;

// The HUD's pages: pause, level complete and level fail in the HUD world (their buttons are dispatched
// by name like the rest of the HUD); the resume page and the loading overlay on canvases.
public static partial class HudBuilder
{
    /// <summary>
    /// Makes an empty node at depth 0 under the HUD panel and hands back its transform, so the z
    /// values given to page parts are depths within the HUD. The camera looks along +z, so a
    /// smaller z is nearer: the backdrop at 3 lies behind the panel art. It overhangs the view by
    /// 0.25 units on each side, which keeps the screen edges covered.
    /// </summary>
    static GameObject PageRoot(Parts hud, string name, out Transform t)
    {
        var page = Node(name, hud.Panel, 0f, 0f, 0f);
        t = page.Transform;
        Quad(t, "Backdrop", TextureFactory.WhitePixel(), 0f, 0f, 3f, hud.HalfWidth * 2f + 0.5f, OrthoSize * 2f + 0.5f, new Color(0.01f, 0.02f, 0.05f, 0.62f));
        return page;
    }

    /// <summary>
    /// Depths step towards the camera from shadow (2.6) to panel (2.5) to ribbon (2.2); content
    /// placed on a panel needs a z below 2.5 to show. The ribbon is centred on the panel's top
    /// edge, so with y -0.45 and height 7.3 it sits at 3.2, half of it above the panel.
    /// </summary>
    static void Panel(Transform page, float y, float width, float height, Color accent, string title)
    {
        Quad(page, "PanelShadow", PanelArt(width, height, 0.45f, new Color(0f, 0f, 0f, 0.45f)), 0.08f, y - 0.12f, 2.6f, width, height);
        Quad(page, "Panel", PanelArt(width, height, 0.45f, NavySolid, 4f, accent.WithAlpha(0.95f)), 0f, y, 2.5f, width, height);
        float ribbonY = y + height * 0.5f;
        Quad(page, "Ribbon", PanelArt(6.4f, 1.15f, 0.57f, accent, 4f, Color.White), 0f, ribbonY, 2.2f, 6.4f, 1.15f);
        Label(page, "Title", title, 0f, ribbonY, 0.62f, Color.White);
    }

    // ---- Pause ----

    static void BuildPausePage(Parts hud)
    {
        var page = PageRoot(hud, "Pauseset", out var t);
        Panel(t, 0f, 7.6f, 6.2f, Slate, "PAUSED");
        Label(t, "Subtitle", "THE TRAIN WAITS FOR YOU", 0f, 1.85f, 0.3f, Muted);
        // The first argument is the name the HUD dispatches by, so renaming a button here cuts it
        // off from its action. Rows are 1.35 apart and 1.05 high, leaving gaps of 0.3.
        PageButton("Resume", t, 0f, 0.75f, 5.2f, 1.05f, GreenGo, IconKind.Play, "RESUME");
        PageButton("Retry", t, 0f, -0.6f, 5.2f, 1.05f, Amber, IconKind.Retry, "RESTART LEVEL");
        PageButton("PauseHome", t, 0f, -1.95f, 5.2f, 1.05f, Blue, IconKind.Home, "MAIN MENU");
        page.SetActive(false);
        hud.Pauseset = page;
    }

    // ---- Level complete ----

    static void BuildLevelcompletePage(Parts hud)
    {
        var page = PageRoot(hud, "Levelcomplete", out var t);
        AddPageSound(page, Jingle("level_complete", true));
        Panel(t, -0.45f, 9.2f, 7.3f, GreenGo, "LEVEL COMPLETE!");

        const float starY = 1.7f;
        for (int i = 0; i < 3; i++)
        {
            // Centres the row on the page: i = 0, 1, 2 gives x = -1.45, 0, 1.45. The middle star
            // is larger and raised by 0.15.
            float x = (i - 1) * 1.45f;
            float size = i == 1 ? 1.35f : 1.1f;
            float y = starY + (i == 1 ? 0.15f : 0f);
            Quad(t, "StarSlot" + (i + 1), StarArt(false), x, y, 2f, size, size);
            // The earned star lies 0.1 nearer than its slot at the same place and size, so hiding
            // the star uncovers the empty slot. Only the stars go into Parts; the slots stay as
            // they are.
            var star = Quad(t, "Star" + (i + 1), StarArt(true), x, y, 1.9f, size, size).GameObject;
            hud.Stars[i] = star;
        }

        const float rowY = 0.55f;
        // Rows are 0.75 apart and 0.6 high. The returned value label is what the controller later
        // writes to, so each row must be stored in its matching field.
        hud.Stops = StatRow(t, "Stops", "STOPS MADE", rowY, null);
        hud.PassengersCount = StatRow(t, "Passengers", "PASSENGERS CARRIED", rowY - 0.75f, null);
        hud.TotalTime = StatRow(t, "Time", "TIME TAKEN (MIN : SEC)", rowY - 1.5f, null);
        hud.Reward = StatRow(t, "Reward", "REWARD", rowY - 2.25f, TextureFactory.Icon(IconKind.Coin, 128, Gold));

        PageButton("Next", t, 0f, -3.0f, 4.8f, 1.1f, GreenGo, IconKind.Next, "CONTINUE");

        // The page shows the 3D labels; their interface copies live on a canvas of the page that stays hidden.
        var canvas = UIFactory.CreateCanvas("LevelcompleteCanvas", sortOrder: 40);
        canvas.Transform.SetParent(t, false);
        // Parts.Apply assigns these four to the controller's Total... texts and Rewardtext's
        // counterpart Totalrewardtext, separately from the row labels above. Text written only
        // here is not seen by the player.
        hud.Stationtext = UIFactory.CreateText(canvas, "Totalstationtext", "0", new Vector2(0f, 60f), new Vector2(300f, 40f));
        hud.Passengertext = UIFactory.CreateText(canvas, "Totalpassengertravelledtext", "0", new Vector2(0f, 10f), new Vector2(300f, 40f));
        hud.Timetext = UIFactory.CreateText(canvas, "Totaltimetravelledtext", "0 : 0", new Vector2(0f, -40f), new Vector2(300f, 40f));
        hud.Rewardtext = UIFactory.CreateText(canvas, "Totalrewardtext", "0", new Vector2(0f, -90f), new Vector2(300f, 40f));
        canvas.GameObject.SetActive(false);

        page.SetActive(false);
        hud.Levelcomplete = page;
    }

    /// <summary>
    /// Builds one caption-and-value row and returns the value label, which starts at "0". Child
    /// positions are relative to the row's centre. The caption starts 0.35 in from the left edge,
    /// and the value is right-aligned so that longer numbers grow towards the caption.
    /// </summary>
    static TextMesh StatRow(Transform page, string name, string caption, float y, Sprite? icon)
    {
        const float width = 7.4f, height = 0.6f;
        var row = Node(name + "Row", page, 0f, y, 1.9f);
        Quad(row.Transform, "Back", PanelArt(width, height, 0.3f, RowColor), 0f, 0f, 0f, width, height);
        Label(row.Transform, "Caption", caption, -width * 0.5f + 0.35f, 0f, 0.28f, Muted, TextAnchor.MiddleLeft);
        float valueX = width * 0.5f - 0.35f;
        if (icon != null)
        {
            Quad(row.Transform, "Icon", icon, valueX, 0f, -0.1f, 0.42f, 0.42f);
            // The icon takes the value's place at x = 3.35 and reaches left to 3.14, so the text's
            // right edge moves to 2.95 to stay clear of it.
            valueX -= 0.4f;
        }
        return Label(row.Transform, name + "text", "0", valueX, 0f, 0.34f, Color.White, TextAnchor.MiddleRight);
    }

    // ---- Level fail ----

    static void BuildLevelfailPage(Parts hud)
    {
        var page = PageRoot(hud, "Levelfail", out var t);
        AddPageSound(page, Jingle("level_fail", false));
        Panel(t, 0f, 7.6f, 6.0f, RedStop, "LEVEL FAILED");
        Quad(t, "Badge", RoundButtonArt(IconKind.Close, RedStop), 0f, 1.45f, 2f, 1.35f, 1.35f);
        Label(t, "Subtitle", "THE JOURNEY ENDS HERE. GIVE IT ANOTHER GO!", 0f, 0.35f, 0.3f, Muted);
        // These names differ from the pause page's Retry and PauseHome, so dispatch by name can
        // tell the two pages' buttons apart.
        PageButton("LevelfailRetry", t, 0f, -0.75f, 5.2f, 1.05f, Amber, IconKind.Retry, "TRY AGAIN");
        PageButton("LevelfailHome", t, 0f, -2.1f, 5.2f, 1.05f, Blue, IconKind.Home, "MAIN MENU");
        page.SetActive(false);
        hud.Levelfail = page;
    }

    // ---- Resume page (its behaviour binds the buttons) ----

    static void BuildResumePage(Parts hud)
    {
        var canvas = UIFactory.CreateCanvas("Resumepage", sortOrder: 50);
        canvas.Transform.SetParent(hud.Panel, false);
        UIFactory.CreateImage(canvas, "Backdrop", Vector2.Zero, Vector2.Zero, TextureFactory.WhitePixel(), new Color(0.01f, 0.02f, 0.05f, 0.66f))
            .RectTransform.Stretch();
        var panel = UIFactory.CreateImage(canvas, "Panel", new Vector2(0f, -10f), new Vector2(660f, 440f),
            TextureFactory.RoundedRect(660, 440, 30f, NavySolid, 4f, RedStop));
        var ribbon = UIFactory.CreateImage(panel, "Ribbon", new Vector2(0f, 220f), new Vector2(470f, 86f),
            TextureFactory.RoundedRect(470, 86, 43f, RedStop, 4f, Color.White));
        var title = UIFactory.CreateText(ribbon, "Title", "CRASHED!", Vector2.Zero, new Vector2(440f, 80f), 46, Color.White);
        title.Bold = true;
        // Kept so the controller can change the heading; "CRASHED!" is only the starting text.
        hud.ResumeTitle = title;
        UIFactory.CreateImage(panel, "Badge", new Vector2(0f, 95f), new Vector2(110f, 110f), RoundButtonArt(IconKind.Retry, Amber));
        UIFactory.CreateText(panel, "Subtitle", "Don't give up: carry on with your journey", new Vector2(0f, 8f), new Vector2(600f, 40f), 24, Muted);
        var watch = ResumeButton(panel, "Watchvideobtn", new Vector2(0f, -72f), GreenGo, IconKind.Play, "WATCH VIDEO & RESUME", true);
        var unlimited = ResumeButton(panel, "unlimitelivesbutton", new Vector2(0f, -164f), Amber, IconKind.Lock, "UNLIMITED RESUMES", true);
        // Starts hidden, halfway between the other two buttons. At 76 high it spans -156 to -80
        // and overlaps both, so it has to be shown in their place, not beside them.
        var free = ResumeButton(panel, "Freeresumebutton", new Vector2(0f, -118f), GreenGo, IconKind.Next, "RESUME FOR FREE", false);
        // The buttons must exist before this call, which stores them in the component, and the
        // component must exist before its methods can be attached as click listeners below.
        var page = canvas.GameObject.AddComponent<Resumepage>(p =>
        {
            p.Watchvideobtn = watch.GameObject;
            p.unlimitelivesbutton = unlimited.GameObject;
            p.Freeresumebutton = free.GameObject;
            p._Thiscanvas = canvas;
            p._Thiscanvasscaler = canvas.GetComponent<CanvasScaler>();
            p._Thisgraphicraycaster = canvas.GetComponent<GraphicRaycaster>();
        });
        watch.OnClick.AddListener(page.Resumebuttonclicked);
        unlimited.OnClick.AddListener(page.PurchaseUnlimitedLives);
        free.OnClick.AddListener(page.Resumenow);
        canvas.GameObject.SetActive(false);
        hud.Resumepage = canvas.GameObject;
    }

    static Button ResumeButton(Component parent, string name, Vector2 position, Color face, IconKind icon, string caption, bool active)
    {
        var button = UIFactory.CreateButton(parent, name, position, new Vector2(470f, 76f),
            TextureFactory.RoundedRect(470, 76, 38f, face, 3f, Color.White), label: caption, fontSize: 28);
        var label = button.GetComponentInChildren<Text>();
        if (label != null)
        {
            label.Bold = true;
            // Moves the caption's left edge in by 50 to make room for the icon, which spans -212
            // to -168 in a button whose left edge is at -235.
            label.RectTransform.OffsetMin = new Vector2(50f, 0f);
        }
        var img = UIFactory.CreateImage(button.GetComponent<Image>()!, "Icon", new Vector2(-190f, 0f), new Vector2(44f, 44f), TextureFactory.Icon(icon, 128));
        // The icon lies over the button's face, so it is taken out of hit testing to let presses
        // reach the button.
        img.RaycastTarget = false;
        if (!active) button.GameObject.SetActive(false);
        return button;
    }

    // ---- Loading overlay ----

    static void BuildLoading(Parts hud)
    {
        // Sort order 800 puts this above the resume page's 50 and the result canvas's 40.
        var canvas = UIFactory.CreateCanvas("Loadingset", sortOrder: 800);
        canvas.Transform.SetParent(hud.Panel, false);
        UIFactory.CreateImage(canvas, "Backdrop", Vector2.Zero, Vector2.Zero,
            TextureFactory.Gradient(4, 128, new Color(0.03f, 0.05f, 0.1f), new Color(0.1f, 0.17f, 0.3f)), Color.White).RectTransform.Stretch();
        UIFactory.CreateImage(canvas, "Ring", new Vector2(0f, 40f), new Vector2(120f, 120f), TextureFactory.Ring(256, 0.22f, Gold));
        UIFactory.CreateImage(canvas, "Train", new Vector2(0f, 40f), new Vector2(60f, 60f), TextureFactory.Icon(IconKind.Next, 128));
        UIFactory.CreateText(canvas, "Text", "LOADING...", new Vector2(0f, -70f), new Vector2(600f, 60f), 40, Color.White).Bold = true;
        UIFactory.CreateText(canvas, "Hint", "Stop inside the platform zone until the meter is full", new Vector2(0f, -125f), new Vector2(900f, 40f), 24, Muted);
        canvas.GameObject.SetActive(false);
        hud.Loadingset = canvas.GameObject;
    }

    // ---- Page sounds ----

    static void AddPageSound(GameObject page, AudioClip clip)
    {
        page.AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            // Showing the page does not start the clip by itself; something has to play the
            // source.
            s.PlayOnAwake = false;
            s.Volume = 0.8f;
        });
    }

    /// <summary>
    /// Static, so clips outlive a single HUD and later builds reuse them instead of synthesizing
    /// again.
    /// </summary>
    static readonly Dictionary<string, AudioClip> jingles = new();

    /// <summary>A short arpeggio: rising for a win, falling for a loss.</summary>
    static AudioClip Jingle(string name, bool rising)
    {
        // The key is the name alone. On a hit, rising is ignored, so a name must always be used
        // with the same direction.
        if (jingles.TryGetValue(name, out var clip)) return clip;
        const int rate = 22050;
        float[] notes = rising ? [523.25f, 659.25f, 783.99f, 1046.5f] : [392f, 349.23f, 311.13f, 261.63f];
        const float step = 0.14f, tail = 0.45f;
        // Four steps of 0.14 s plus the 0.45 s tail make 1.01 s, about 22270 samples.
        int n = (int)((step * notes.Length + tail) * rate);
        var data = new float[n];
        for (int k = 0; k < notes.Length; k++)
        {
            int start = (int)(k * step * rate);
            // Notes ring for 1.6 steps (0.224 s), overlapping the next by 0.084 s; the last rings
            // 0.59 s and ends with the buffer. The start + i < n test below guards against
            // rounding past the end.
            float length = k == notes.Length - 1 ? step + tail : step * 1.6f;
            for (int i = 0; i < (int)(length * rate) && start + i < n; i++)
            {
                float t = i / (float)rate;
                // A 6 ms linear ramp up from silence, multiplied by an exponential decay scaled to
                // the note's length, which leaves about 11% at its end.
                float env = MathF.Min(1f, t / 0.006f) * MathF.Exp(-t / (length * 0.45f));
                float f = notes[k];
                // Adds rather than assigns, because neighbouring notes overlap. A note peaks below
                // 0.32 * 1.3 = 0.416 and at most two sound together, so the sum stays under 0.84
                // and within the -1 to 1 range. The second sine is the octave above, at 30%
                // strength.
                data[start + i] += 0.32f * env * (MathF.Sin(2f * MathF.PI * f * t) + 0.3f * MathF.Sin(4f * MathF.PI * f * t));
            }
        }
        return jingles[name] = AudioClip.Create(name, data, rate);
    }
}
