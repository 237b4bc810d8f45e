using Railway.Game.Menus;
using Railway.Platform.Animation;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Game.Gameplay;

/// <summary>
/// On a collider of an AI train's animated object: when it runs into the player's train the AI train
/// leaves the view at once and the player's run stops with the resume page.
/// </summary>
public class AItrainhitcheck : Behaviour
{
    public const string PlayerBodyTag = "Playerbhogies";
    public const float ResumePageDelay = 2f;

    public override void Start()
    {
        var source = GetComponent<AudioSource>();
        if (source != null) source.Mute = Settingspage.isMute;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != PlayerBodyTag) return;
        var parent = Transform.Parent?.GameObject;
        var animator = parent?.GetComponent<Animator>();
        if (animator != null)
        {
            animator.Enabled = false;
            parent!.SetActive(false);
        }
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;

        var engine = Engine.Obj;
        if (!engine.Exists() || engine!._Enginebodies.Length == 0 || !engine._Enginebodies[0].Exists()) return;
        var rules = engine._Enginebodies[0].GetComponent<CheckTrigger>();
        if (rules == null) return;
        var hud = UIcontrols.Obj;
        if (hud.Exists() && hud!._Resumepagetitletext.Exists()) hud._Resumepagetitletext!.Value = "CRASHED!";
        rules.Invoke(nameof(CheckTrigger.ShowResumepage), ResumePageDelay);
    }
}
