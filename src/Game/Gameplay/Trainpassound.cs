using Railway.Platform.Animation;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Game.Gameplay;

/// <summary>
/// A passing train replayed on a fixed period: its animation starts again from the beginning every
/// 45 s, and it sounds when it runs through its sound trigger.
/// </summary>
public class Trainpassound : Behaviour
{
    public const float Period = 45f;
    public const string SoundTriggerName = "Trainpasssoundtrigger";

    public AudioSource? Passsoundsource;
    public Animator? _Thisanimator;

    public override void Start()
    {
        ResetAnim();
        InvokeRepeating(nameof(ResetAnim), Period, Period);
    }

    /// <summary>Binds the animation again: it starts over from its first frame.</summary>
    public void ResetAnim()
    {
        if (!_Thisanimator.Exists()) return;
        var animator = _Thisanimator!;
        animator.Rebind();
        var controller = animator.Controller;
        if (controller == null || controller.States.Count == 0) return;
        string first = controller.DefaultState != null && controller.GetState(controller.DefaultState) != null
            ? controller.DefaultState
            : controller.States[0].Name;
        animator.Play(first, 0f);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == SoundTriggerName && Passsoundsource.Exists()) Passsoundsource!.Play();
    }
}
