using Railway.Platform.Core;

namespace Railway.Game.Menus;

/// <summary>The settings page: one sound switch over the process-wide mute flag.</summary>
public class Settingspage : Behaviour
{
    /// <summary>Process-wide mute; never stored, so a new process starts with sound on.</summary>
    public static bool isMute;

    public Menupage? _Menupage;
    /// <summary>Switch face shown while muted.</summary>
    public GameObject? Unmutetex;
    /// <summary>Switch face shown while sound is on.</summary>
    public GameObject? Mutetex;

    public override void Awake() => GameObject.SetActive(false);

    public void ShowSettingsPage()
    {
        // Back then settings within the slide would otherwise close the page it just opened.
        CancelInvoke(nameof(Disableit));
        GameObject.SetActive(true);
        PageMotion.SlideInFrom(GameObject, PageMotion.SlideDistance);
        CheckMuteStatus();
    }

    /// <summary>Back to the menu, which stayed open behind.</summary>
    public void ShowMenu()
    {
        PageMotion.SlideOutTo(GameObject, PageMotion.SlideDistance);
        Invoke(nameof(Disableit), PageMotion.SlideTime);
        if (_Menupage.Exists()) _Menupage!.ButtonSoundNow();
    }

    public void Disableit() => PageMotion.Park(GameObject);

    /// <summary>The sound switch: flips the flag and the menu's sources follow.</summary>
    public void Mutenow()
    {
        isMute = !isMute;
        CheckMuteStatus();
        if (_Menupage.Exists())
        {
            _Menupage!.SetMute(isMute);
            _Menupage.ButtonSoundNow();
        }
    }

    public void CheckMuteStatus()
    {
        PageMotion.SetActive(Mutetex, true);
        PageMotion.SetActive(Unmutetex, false);
        if (isMute)
        {
            PageMotion.SetActive(Mutetex, false);
            PageMotion.SetActive(Unmutetex, true);
        }
    }

    public void Subscribenow() { }
}
