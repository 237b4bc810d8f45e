using Railway.Game.Scenes;
using Railway.Platform.Core;

namespace Railway.Game;

/// <summary>
/// The build list: index 0 the start scene, 1 the menu, then scenes by name. The program and the
/// tests call <see cref="RegisterAll"/> once before loading anything.
/// </summary>
public static class GameScenes
{
    public const string Start = StartScene.Name;
    public const string Menu = MenuScene.Name;
    public const string Showcase = ShowcaseScene.Name;
    public const string TestTrack = TestTrackScene.Name;

    public static void RegisterAll()
    {
        SceneManager.Register(Start, StartScene.Build);
        SceneManager.Register(Menu, MenuScene.Build);
        SceneManager.Register(Showcase, ShowcaseScene.Build);
        SceneManager.Register(TestTrack, TestTrackScene.Build);
        SceneManager.Register(HudPreviewScene.Name, HudPreviewScene.Build);
        SceneManager.Register(PopupPreviewScene.Name, PopupPreviewScene.Build);
        SceneManager.Register(Level1Scene.Name, Level1Scene.Build);
        SceneManager.Register(LevelScene.Name, LevelScene.Build);
        SceneManager.Register(WorldPreviewScene.Name, WorldPreviewScene.Build);
        SceneManager.Register(TrafficPreviewScene.Name, TrafficPreviewScene.Build);
        SceneManager.Register(CrossPromoPreviewScene.Name, CrossPromoPreviewScene.Build);
        DemoScenes.RegisterAll();
    }
}
