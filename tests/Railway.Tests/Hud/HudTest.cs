using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Physics;

namespace Railway.Tests.Hud;

/// <summary>
/// The proving ground with the level HUD, one frame in: every Start has run and the HUD has set the
/// engine's start direction; the countdown's first tick comes with the next frame.
/// </summary>
public abstract class HudTest : EngineTest
{
    public const string MenuMarker = "MenuMarker";

    protected UIcontrols Hud = null!;
    protected Engine Engine = null!;
    protected Camfollow Rig = null!;

    protected HudTest() : this(level: 2) { }

    protected HudTest(int level)
    {
        UIcontrols.LevelNumber = level;
        UIcontrols.Engineselected = 1;
        Controlsdrag.Dragvalue = 0f;
        Engine.Isreverse = false;
        Settingspage.isMute = false;
        MouseOrbitImproved.isRotatenow = false;
        CheckTrigger.Finishpointobj = null;
        CheckTrigger.IsStationSkipped = false;
        CheckTrigger.IsCrashed = false;
        Menupage.IsLevelcomplete = false;
        Menupage.IsLevelfail = false;
        Levelselction.Rewardvalue = 250;
        // The engine reset drops objects without destroying them, so a facade kept alive by an earlier
        // test would still count as present and the new one would step aside for it.
        if (VintrelSdk.Instance is { } staleSdk) GameObject.Destroy(staleSdk.GameObject);
        if (AdManager.instance.Exists()) GameObject.Destroy(AdManager.instance!.GameObject);
        SceneManager.Register(HudPreviewScene.Name, HudPreviewScene.Build);
        SceneManager.Register(UIcontrols.MenuSceneName, _ => new GameObject(MenuMarker));
        Levelselction.Initializedata();
        SceneManager.LoadNow(HudPreviewScene.Name);
        Frames(1);
        Hud = UIcontrols.Obj!;
        Engine = Engine.Obj!;
        Rig = Camfollow.Obj!;
    }

    public override void Dispose()
    {
        UIcontrols.LevelNumber = 2;
        UIcontrols.Engineselected = 1;
        CheckTrigger.Finishpointobj = null;
        CheckTrigger.IsStationSkipped = false;
        base.Dispose();
    }

    /// <summary>The active HUD object of that name (under the HUD root), or a failed test.</summary>
    protected GameObject HudObject(string name)
    {
        var found = Find(Hud.Transform, name);
        Assert.True(found != null, $"no active HUD object named '{name}'");
        return found!;
    }

    static GameObject? Find(Transform t, string name)
    {
        if (!t.GameObject.ActiveInHierarchy) return null;
        if (t.GameObject.Name == name) return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var f = Find(t.GetChild(i), name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Where the HUD camera shows the centre of that object's collider (screen pixels, origin bottom left).</summary>
    protected Vector2 ScreenOf(string name)
    {
        var go = Find(Hud.Transform, name) ?? GameObject.FindIncludingInactive(name);
        Assert.NotNull(go);
        var collider = go!.GetComponent<Collider>();
        var centre = collider != null ? collider.WorldCenter : go.Transform.Position;
        var p = Hud.Cam!.WorldToScreenPoint(centre);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A tap on the named HUD button: press for a frame, release for a frame.</summary>
    protected void Tap(string name)
    {
        HudObject(name);
        TapAt(ScreenOf(name));
    }

    protected static void TapAt(Vector2 screen)
    {
        InputState.FeedPointer(0, screen, true);
        Frames(1);
        InputState.FeedPointer(0, screen, false);
        Frames(1);
    }

    protected static bool Active(GameObject? go) => go != null && go.ActiveInHierarchy;
    protected static bool Active(Component? c) => c != null && c.GameObject.ActiveInHierarchy;
}
