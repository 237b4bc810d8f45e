using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>On the lead body: the run rules (triggers, contacts, the stop meter).</summary>
public partial class CheckTrigger : Behaviour
{
    public static bool IsCrashed;
    public static bool IsStationSkipped;
    public static GameObject? Finishpointobj;

    public float Fillamount;
    public float Resumetimer;

    public void ShowResumepage() => ShowResumepageImpl();
    partial void ShowResumepageImpl();
}
