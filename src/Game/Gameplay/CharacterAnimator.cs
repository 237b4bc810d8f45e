using Railway.Platform.Animation;
using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>
/// A generic character state switch: one-shot requests applied to the animator's five booleans.
/// The game itself sets no requests; a scene or a tool may.
/// </summary>
public class CharacterAnimator : Behaviour
{
    public bool walk, idle, run, sit, drive;
    public bool changeState;
    Animator? _self;
    /// <summary>The shared instance: the first one enabled.</summary>
    public static CharacterAnimator? _characterAnim;

    public override void Start() => _self = GetComponent<Animator>();

    public override void OnEnable()
    {
        if (!_characterAnim.Exists()) _characterAnim = this;
    }

    public override void OnDisable()
    {
        // Clears whatever is set, as the rule says, even when another component holds it.
        if (_characterAnim != null) _characterAnim = null;
    }

    public override void Update()
    {
        if (changeState) ChangeState();
    }

    public void ChangeState()
    {
        // The first request in the order walk, run, sit, drive wins; idle only when none of those is set.
        if (walk) { run = sit = drive = idle = false; }
        else if (run) { walk = sit = drive = idle = false; }
        else if (sit) { walk = run = drive = idle = false; }
        else if (drive) { walk = run = sit = idle = false; }
        else if (idle) { walk = run = sit = drive = false; }

        if (_self == null) _self = GetComponent<Animator>();
        if (_self.Exists())
        {
            _self!.SetBool("Idle", idle);
            _self.SetBool("Walk", walk);
            _self.SetBool("Run", run);
            _self.SetBool("Sit", sit);
            _self.SetBool("Drive", drive);
        }
        changeState = walk = idle = run = sit = drive = false;
    }
}
