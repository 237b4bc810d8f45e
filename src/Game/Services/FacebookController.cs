using Railway.Platform.Core;

namespace Railway.Game.Services;

/// <summary>The social login placeholder: no login or sharing service stands behind it.</summary>
public class FacebookController : Behaviour
{
    public static FacebookController? instance;

    public readonly List<string> perms = new() { "public_profile", "email" };

    public override void Awake() => instance = this;

    public void InitCallback() { }
    public void FBLogIn() { }
    public void FBLogOut() { }
    public void FBShare() { }

    public void OnHideUnity(bool isGameShown) => Log.Info("Is game shown: " + isGameShown);
}
