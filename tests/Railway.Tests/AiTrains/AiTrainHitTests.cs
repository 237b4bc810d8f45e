/*
 * Plays collisions between a kinematic AI train car and the player's coupled train on the
 * run-rules fixture, from both sides: an AI car standing on a coach, and one standing on the lead
 * body. A helper builds the car with the hit check; the ramming test builds its own with an
 * AItrain instead. The hit check stops the run through a delayed call on the rules, while the lead
 * body's own contact does so within two steps, so the moment IsCrashed turns true tells the two
 * apart.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Platform.Animation;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Tests.RunRules;

namespace Railway.Tests.AiTrains;

/// <summary>An AI train running into the player's train: the proving ground's coupled train with its run rules.</summary>
public sealed class AiTrainHitTests : RunRulesTest
{
    /// <summary>An AI train root (with or without its animator) whose hit-check car stands on the player's first coach.</summary>
    (GameObject root, GameObject car, AudioSource sound) AiCarOnFirstCoach(bool withAnimator)
    {
        var root = new GameObject("AITrain");
        if (withAnimator) root.AddComponent<Animator>(a => a.Controller = new AnimatorController("Run"));
        var car = new GameObject("Engine", root.Transform) { Tag = "AITrain" };
        // Placed over the coach from the start, so contact comes within the first steps and
        // nothing has to be driven.
        car.Transform.Position = Engine._Enginebodies[1].Transform.Position + new Vector3(0, 2.4f, 0);
        car.AddComponent<RigidBody>(b => b.IsKinematic = true);
        car.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 1f));
        var sound = car.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        // Added after the body, collider and sound, so those already exist on the object when the
        // hit check looks for them.
        car.AddComponent<AItrainhitcheck>();
        return (root, car, sound);
    }

    [Fact]
    public void Running_into_the_players_coaches_removes_the_AI_train_and_opens_the_resume_page_two_seconds_later()
    {
        Couple();
        var (root, car, _) = AiCarOnFirstCoach(withAnimator: true);
        Steps(2);
        Assert.False(root.ActiveSelf);
        Assert.False(root.GetComponent<Animator>()!.Enabled);
        Assert.False(car.GetComponent<Collider>()!.Enabled);
        Assert.Equal("CRASHED!", Hud._Resumepagetitletext!.Value);
        // Only the hit check saw it: the lead body's contact rules did not stop the run yet.
        Assert.False(CheckTrigger.IsCrashed);
        Assert.True(Rules.IsInvoking(nameof(CheckTrigger.ShowResumepage)));
        // Brackets the delay without pinning an exact step: 97 steps in the call is still pending,
        // and by step 107 it has run.
        Steps(95);
        Assert.False(CheckTrigger.IsCrashed);
        Steps(10);
        Assert.True(CheckTrigger.IsCrashed);
        // The resume delay is whatever the rules hold: nothing set it, so the page opens straight away.
        Assert.Equal(0f, Rules.Resumetimer);
        Assert.True(Hud.IsShowOnce);
    }

    [Fact]
    public void Without_an_animator_on_its_parent_the_AI_train_stays_in_view_but_the_run_still_stops()
    {
        Couple();
        var (root, car, _) = AiCarOnFirstCoach(withAnimator: false);
        Steps(2);
        Assert.True(root.ActiveSelf);
        // Hiding the root depends on the animator; switching the collider off and queuing the
        // resume page do not.
        Assert.False(car.GetComponent<Collider>()!.Enabled);
        Assert.True(Rules.IsInvoking(nameof(CheckTrigger.ShowResumepage)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hit_checks_sound_follows_the_mute_setting_when_it_starts(bool muted)
    {
        Settingspage.isMute = muted;
        var (_, _, sound) = AiCarOnFirstCoach(withAnimator: true);
        // Set to the opposite first, so the assertion holds only if starting the hit check wrote
        // the setting to the source.
        sound.Mute = !muted;
        Frames(1);
        Assert.Equal(muted, sound.Mute);
    }

    [Fact]
    public void The_player_ramming_a_waiting_AI_train_releases_it_to_physics_and_crashes()
    {
        Couple();
        var root = new GameObject("AITrain");
        var animator = root.AddComponent<Animator>(a => a.Controller = new AnimatorController("Run"));
        var ai = root.AddComponent<AItrain>();
        var car = new GameObject("Car1", root.Transform) { Tag = "AITrain" };
        // Over the lead body this time, where the player's own contact rules see the AI car.
        car.Transform.Position = Lead.Transform.Position + new Vector3(0, 2.4f, 0);
        var body = car.AddComponent<RigidBody>(b => b.IsKinematic = true);
        car.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 1f));
        // The empty second slot makes the release of the bodies pass over a null entry.
        ai._Allbogies = new RigidBody?[] { body, null };
        Steps(2);
        Assert.True(CheckTrigger.IsCrashed);
        Assert.False(animator.Enabled);
        Assert.False(body.IsKinematic);
        Steps(151);
        Assert.False(root.ActiveSelf);
    }
}
