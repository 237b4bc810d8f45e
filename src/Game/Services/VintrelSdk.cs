using Railway.Platform.Core;

namespace Railway.Game.Services;

/// <summary>The maker SDK facade: interstitials, rewarded videos, toasts.</summary>
public partial class VintrelSdk : Behaviour
{
    static VintrelSdk? instance;

    /// <summary>The shared instance; absent until the facade wakes.</summary>
    public static VintrelSdk? Instance => instance.Exists() ? instance : null;

    public override void Awake()
    {
        if (Instance != null && Instance != this) { GameObject.Destroy(GameObject); return; }
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        AwakeMore();
    }

    public void ShowInterstitial() => ShowInterstitialImpl();

    /// <summary>Plays a rewarded video; <paramref name="onCompleted"/> runs once, only when it was watched to the end.</summary>
    public void PlayVideo(Action onCompleted) => PlayVideoImpl(onCompleted);

    partial void AwakeMore();
    partial void ShowInterstitialImpl();
    partial void PlayVideoImpl(Action onCompleted);
}
