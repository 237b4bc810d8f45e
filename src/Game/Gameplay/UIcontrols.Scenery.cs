using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

public partial class UIcontrols
{
    // Leaving the level: the scenery root goes with everything under it.
    partial void DestroySceneryRoot()
    {
        var root = Enableallnow.Instanceobj;
        if (root.Exists()) GameObject.Destroy(root!.GameObject);
    }
}
