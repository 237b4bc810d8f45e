using Railway.Game.Services;
using Railway.Platform.Core;

namespace Railway.Game.Scenes;

/// <summary>
/// The start scene (build index 0): brings up the SDK facade, which keeps itself alive, and hands over
/// to the menu on its first frame.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Build(Scene scene)
    {
        ServiceObjects.Build();
        PopupBuilder.BuildWelcomeGift();
        PopupBuilder.EnsureCoinsAdded();
        new GameObject("StartHandover").AddComponent<Handover>();
    }

    sealed class Handover : Behaviour
    {
        public override void Start() => SceneManager.LoadScene(MenuScene.Name);
    }
}
