using Railway.Game.Scenes;
using Railway.Platform.Core;

namespace Railway.Game;

/// <summary>
/// The build list: index 0 the start scene, 1 the menu, then scenes by name. The program and the
/// tests call <see cref="RegisterAll"/> once before loading anything.
/// </summary>
public static class GameScenes
{
    public const string Start = "Start";
    public const string Menu = "Menupage";
    public const string Showcase = ShowcaseScene.Name;
    public const string TestTrack = TestTrackScene.Name;

    public static void RegisterAll()
    {
        SceneManager.Register(Start, BuildStart);
        // The menu is not built yet: it shows the showcase meanwhile.
        SceneManager.Register(Menu, ShowcaseScene.Build);
        SceneManager.Register(Showcase, ShowcaseScene.Build);
        SceneManager.Register(TestTrack, TestTrackScene.Build);
        SceneManager.Register(HudPreviewScene.Name, HudPreviewScene.Build);
    }

    // For now the start scene only hands over, on its first frame.
    static void BuildStart(Scene scene)
    {
        new GameObject("StartHandover").AddComponent<Handover>();
    }

    sealed class Handover : Behaviour
    {
        public override void Start() => SceneManager.LoadScene(Showcase);
    }
}
