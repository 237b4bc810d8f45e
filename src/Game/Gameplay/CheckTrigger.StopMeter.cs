/*
 * Decides whether the train has stopped at a station or run past it. StartStop puts the station's
 * trigger in Finishpointobj; from then on FixedUpdate measures the distance to it and ends in
 * CompleteStop or MissStation. The first clears Finishpointobj, the second sets IsStationSkipped,
 * and either makes the next step return at once. A completed stop ends the level when
 * IsDestination accepts the point's name; otherwise it announces the station and the run goes on.
 */
using Railway.Platform.Audio;
using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

// The stop meter: inside 20 units of the stop point it fills by 0.2 a physics step (full after 501 steps
// in single precision); past 40 units the station is missed; in between it keeps its value.
public partial class CheckTrigger
{
    /// <summary>
    /// Both radii are exclusive: at exactly 20 units the meter does not fill, and at exactly 40 the
    /// station is not yet missed.
    /// </summary>
    public const float StopRadius = 20f;
    public const float MissRadius = 40f;
    public const float FillPerStep = 0.2f;

    /// <summary>
    /// The texts "0" to "100", built once and indexed by whole percent, so no number is formatted
    /// on a physics step.
    /// </summary>
    static readonly string[] Percent = MakePercent();

    static string[] MakePercent()
    {
        var s = new string[101];
        for (int i = 0; i < s.Length; i++) s[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return s;
    }

    /// <summary>
    /// Speed is not tested, time inside the radius is. The longest straight way through is 40
    /// units, so 501 steps there mean averaging under about 0.08 units a step; a faster pass leaves
    /// the meter part full.
    /// </summary>
    public override void FixedUpdate()
    {
        var point = Finishpointobj;
        var hud = Hud;
        // A crashed run is frozen where it stands: its meter must not finish the stop behind the resume page.
        if (!point.Exists() || IsStationSkipped || IsCrashed || (hud != null && hud.IsTimerstopped) || GameTime.TimeScale == 0f) return;

        dist = System.Numerics.Vector3.Distance(point!.Transform.Position, Transform.Position);
        if (dist < StopRadius)
        {
            Fillamount = Math.Clamp(Fillamount + FillPerStep, 0f, 100f);
            if (hud != null)
            {
                // Rounded up: the first step's 0.2 shows 1, and anything above 99 shows 100 before
                // the stop is complete. The clamp keeps the index inside the 101 entries.
                if (hud._Fillamount.Exists()) hud._Fillamount!.Text = Percent[(int)MathF.Ceiling(Fillamount)];
                SetBar(hud, Math.Clamp(Fillamount / 100f, 0f, 1f));
            }
        }
        if (Fillamount >= 100f) CompleteStop(point);
        if (dist > MissRadius) MissStation();
    }

    void SetBar(UIcontrols hud, float fraction)
    {
        if (!hud.Fillbar.Exists()) return;
        _scalevalues = hud.Fillbar!.LocalScale;
        _scalevalues.X = fraction;
        hud.Fillbar.LocalScale = _scalevalues;
    }

    /// <summary>
    /// Zeroes the amount before looking for the HUD, so it is reset without one too. The bar is
    /// left to the callers: CompleteStop empties it, MissStation does not.
    /// </summary>
    void ResetMeter(UIcontrols? hud)
    {
        Fillamount = 0f;
        if (hud == null || !hud._Fillamount.Exists()) return;
        hud._Fillamount!.Text = Percent[0];
        hud._Fillamount.GameObject.SetActive(false);
    }

    void EnableMainListener()
    {
        var cam = Hud?.Maincam;
        if (!cam.Exists()) return;
        var listener = cam!.GetComponent<AudioListener>();
        if (listener != null) listener.Enabled = true;
    }

    /// <summary>True when this stop point is the level's goal: the destination, or the target intermediate station.</summary>
    public static bool IsDestination(string pointName)
    {
        string sub = AllstationsContainer.TargetSubStationName ?? "";
        if (sub.Length == 0)
        {
            var station = AllstationsContainer.NameFrom(pointName, AllstationsContainer.FinishPrefixLength);
            return station != null && station == (AllstationsContainer.TargetDestinationName ?? "");
        }
        // With an intermediate target set, the final destination's own point does not count: the
        // name must hold the middle marker and match the target.
        return pointName.Contains(AllstationsContainer.MiddleMarker, StringComparison.Ordinal)
            && AllstationsContainer.NameFrom(pointName, AllstationsContainer.MiddlePrefixLength) == sub;
    }

    void CompleteStop(GameObject point)
    {
        var hud = Hud;
        ResetMeter(hud);
        if (hud != null) SetBar(hud, 0f);
        EnableMainListener();

        string name = point.Name;
        if (IsDestination(name))
        {
            string sub = AllstationsContainer.TargetSubStationName ?? "";
            if (hud != null && hud._TargetReachedobj.Exists())
            {
                hud._TargetReachedobj!.GameObject.SetActive(true);
                hud._TargetReachedobj.Text = (sub.Length > 0 ? sub : AllstationsContainer.TargetDestinationName) + " REACHED!";
            }
            // Drops a hide still pending from an earlier message, which would otherwise close this
            // one early.
            CancelInvoke(nameof(HideStationStatus));
            Invoke(nameof(HideStationStatus), 2f);
            // Falls half a second after the message is hidden; the method is looked up by this
            // string.
            hud?.Invoke("ShowLevelcomplete", 2.5f);
            Controlsdrag.Dragvalue = 0f;
            EngineRef?.MakeAllBhogiesStatic(true);
            hud?.DisableControls();
            HoldCameraAt(EngineRef?.Finishpos);
        }
        else
        {
            stationname = AllstationsContainer.StationNameOf(name) ?? "";
            if (!string.IsNullOrEmpty(AllstationsContainer.TargetDestinationName)) destinationstationname = AllstationsContainer.TargetDestinationName;
            // Assigned last, so an intermediate target wins over the destination; with neither set
            // the earlier text stays.
            if (!string.IsNullOrEmpty(AllstationsContainer.TargetSubStationName)) destinationstationname = AllstationsContainer.TargetSubStationName;
            if (hud != null && hud._GotoNextStationobj.Exists())
            {
                hud._GotoNextStationobj!.GameObject.SetActive(true);
                hud._GotoNextStationobj.Text = "STATION " + stationname + " REACHED  \n RESUME JOURNEY TO " + destinationstationname;
            }
            CancelInvoke(nameof(HideStationStatus));
            Invoke(nameof(HideStationStatus), 2f);
            if (!name.Contains("Middle", StringComparison.Ordinal) && AllstationsContainer.Obj.Exists())
            {
                var served = AllstationsContainer.NameFrom(name, AllstationsContainer.FinishPrefixLength);
                if (served != null) AllstationsContainer.Obj!.EnableStationsNow(served);
            }
        }

        point.Transform.Parent?.GameObject.GetComponent<CheckStation>()?.DisableTrainobj();
        if (hud != null) hud.Totalstops += 1;
        // Ends the metering; left set, the emptied meter would fill again at this point and count
        // the stop twice.
        Finishpointobj = null;
    }

    void MissStation()
    {
        var hud = Hud;
        ResetMeter(hud);
        if (hud != null && hud._MissionSkipped.Exists()) hud._MissionSkipped!.GameObject.SetActive(true);
        hud?.DisableControls();
        CancelInvoke(nameof(HideStationStatus));
        Invoke(nameof(HideStationStatus), 1.5f);
        Controlsdrag.Dragvalue = 0f;
        EngineRef?.MakeAllBhogiesStatic(true);
        // Finishpointobj stays set after a miss, so this flag keeps the next step from missing the
        // station again.
        IsStationSkipped = true;
        Resumetimer = 1f;
        SetResumeTitle("STATION MISSED!");
        ShowResumepage();
        EnableMainListener();
    }

    /// <summary>Hides the three station messages.</summary>
    public void HideStationStatus()
    {
        var hud = Hud;
        if (hud == null) return;
        Show(hud._GotoNextStationobj, false);
        Show(hud._TargetReachedobj, false);
        Show(hud._MissionSkipped, false);
    }
}
