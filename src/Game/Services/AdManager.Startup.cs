using System.Collections;
using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Game.Services;

// The start scene's flow: start counter, welcome gift, the way to the menu scene and the menu ad.
public partial class AdManager
{
    public const string WelcomeGiftKey = "IsGotWelcomeGift";
    public const string SessionCountKey = "SessionCount";
    const int MenuSceneIndex = 1;
    const float MenuWaitWithoutImage = 8f;

    /// <summary>Set by dev scenes and test fixtures that add a manager outside the start scene: no welcome gift, no menu load.</summary>
    internal bool SkipStartFlow;

    public override void OnEnable() => SceneManager.SceneLoaded += OnSceneLoaded;

    public override void OnDisable() => SceneManager.SceneLoaded -= OnSceneLoaded;

    public override void Start()
    {
        if (!SkipStartFlow)
        {
            SetLoading(true);
            LoadFirstScene();
        }
        SessionCount = KeyValueStore.GetInt(SessionCountKey, 0);
        KeyValueStore.SetInt(SessionCountKey, SessionCount + 1);
        GameObject.Name = "AdManager";
        SetInitialAdIndex();
    }

    /// <summary>The start-scene step: the welcome gift at the very first start, else on to the menu scene.</summary>
    public void LoadFirstScene()
    {
        SetLoading(false);
        if (!KeyValueStore.HasKey(WelcomeGiftKey))
        {
            // The flag is stored once the player has answered the pop-up (claimed or closed it), so a game
            // that ends with the pop-up open offers the gift again at the next start.
            Log.Info("------Give welcome gift");
            OpenWelcomeGift();
            return;
        }
        if (IsMenuLoaded) return;
        Log.Info("------OpenMenuScene");
        SetLoading(true);
        StartCoroutine(OpenMenuScene(menuAdImg != null ? 0f : MenuWaitWithoutImage, false));
    }

    /// <summary>The welcome gift is answered: it is not offered again.</summary>
    public static void MarkWelcomeGiftGiven() => KeyValueStore.SetString(WelcomeGiftKey, "true");

    /// <summary>Loads the menu scene once, after <paramref name="waitTime"/> seconds of game time.</summary>
    public IEnumerator OpenMenuScene(float waitTime, bool IsFromXml)
    {
        yield return new WaitForSeconds(waitTime);
        if (IsMenuLoaded) yield break;
        Log.Info("-------- CallToOpenMenuScene IsFromXml=" + (IsFromXml ? "True" : "False"));
        CancelInvoke("OpenMenuScene");
        SceneManager.LoadScene(MenuSceneIndex);
        IsMenuLoaded = true;
    }

    public void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Log.Info(mode.ToString());
        if (scene.BuildIndex != MenuSceneIndex) return;
        SetLoading(false);
        if (AdInPages.Length > 0 && AdInPages[0] == 1 && menuAdImg != null && !IsMenuAdOpened)
        {
            OpenMenuAdPage();
            IsMenuAdOpened = true;
        }
    }

    void SetLoading(bool active)
    {
        if (Loading.Exists()) Loading!.SetActive(active);
    }
}
