/*
 * Checks the sound cycle of a station and the clip registry behind it. StationAnouncement drives
 * three sources in a fixed order, announcement, ambience, public message, with each turn
 * scheduling the next through Invoke. The tests build a station, run one frame so that it starts,
 * then advance game time in 0.02 s frames and look at clips, playback, mute flags and pending
 * calls. The last tests cover the generated clips and how AudioResources builds, caches and
 * reports them.
 */
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Platform.Audio;
using Railway.Platform.Core;

namespace Railway.Tests.RunRules;

public sealed class StationAudioTests : EngineTest
{
    public StationAudioTests()
    {
        // The mute setting and the clip registry are static, so both are reset to keep one test's
        // state out of the next.
        Settingspage.isMute = false;
        AudioResources.Clear();
    }

    public override void Dispose()
    {
        Settingspage.isMute = false;
        base.Dispose();
    }

    /// <summary>
    /// The before callback runs after the component is added but ahead of its first frame, which
    /// lets a test schedule a call that the station's start must deal with.
    /// </summary>
    static StationAnouncement Station(string name, Action<StationAnouncement>? before = null)
    {
        var go = new GameObject("Station" + name);
        AudioSource Source(string n) => new GameObject(n, go.Transform).AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        // The order matters: 0 is the announcement, 1 the ambience, 2 the message.
        var sources = new AudioSource?[] { Source("Announcement"), Source("Ambience"), Source("Message") };
        var station = go.AddComponent<StationAnouncement>(s =>
        {
            s.StationName = name;
            s._Allaudiosources = sources;
        });
        before?.Invoke(station);
        Frames(1);
        return station;
    }

    /// <summary>
    /// Rounds to whole frames because the float quotient can land just under a whole number, and a
    /// plain cast would then lose a frame. For example, 5.1 s becomes 255 frames.
    /// </summary>
    static void Seconds(float s) => Runtime.Run((int)MathF.Round(s / 0.02f), 0.02f);

    [Fact]
    public void AtStartTheClipsAreLoadedAndNothingPlays()
    {
        var s = Station("DELHI");
        var src = s._Allaudiosources;
        Assert.Same(AudioResources.Load("StationSounds/DELHI"), src[0]!.Clip);
        Assert.StartsWith("announcement_DELHI", src[0]!.Clip!.Name);
        // The ambience and message are drawn from 3 and 6 clips, so the test accepts any member of
        // the set.
        Assert.Contains(src[1]!.Clip, Enumerable.Range(1, 3).Select(i => AudioResources.Load("StationAmbienceSounds/STATIONAMBIENCE" + i)));
        Assert.Contains(src[2]!.Clip, Enumerable.Range(1, 6).Select(i => AudioResources.Load("StationAmbienceSounds/SWACHBHARATAD" + i)));
        Assert.Equal(0.35f, src[1]!.Volume);
        Assert.Equal(0.35f, src[2]!.Volume);
        Assert.All(src, a => Assert.False(a!.IsPlaying));
        Assert.All(src, a => Assert.False(a!.Mute));
    }

    [Fact]
    public void TheCycleRunsAnnouncementAmbienceMessageEachFiveSecondsAfterTheLastEnds()
    {
        var s = Station("PATNA");
        var src = s._Allaudiosources;
        s.Playagain();
        Assert.True(src[0]!.IsPlaying);
        float at = GameTime.Time;
        // Four turns go once round and one step further: turn 2 leads from the message back to the
        // announcement, and turn 3 to the ambience again.
        for (int turn = 0; turn < 4; turn++)
        {
            var current = src[turn % 3]!;
            var next = src[(turn + 1) % 3]!;
            // The clip length is read while the current source has its turn, because a source can
            // be given another clip when its turn comes again.
            float due = at + current.Clip!.Length + 5f;
            // The next source must be silent 0.1 s before it is due and playing 0.1 s after.
            // Waiting relative to GameTime.Time keeps the test's own rounding from adding up over
            // the turns.
            Seconds(due - 0.1f - GameTime.Time);
            Assert.False(next.IsPlaying);
            Seconds(0.2f);
            Assert.True(next.IsPlaying);
            at = due;
        }
    }

    [Fact]
    public void TheDrawsReplayForTheSameStation()
    {
        static List<string> Run(string name)
        {
            var s = Station(name);
            // Records the pair drawn at start and then six more pairs, 14 names in all.
            var seen = new List<string> { s._Allaudiosources[1]!.Clip!.Name, s._Allaudiosources[2]!.Clip!.Name };
            for (int i = 0; i < 6; i++)
            {
                s.PlayAmbience();
                s.PlayAd();
                seen.Add(s._Allaudiosources[1]!.Clip!.Name);
                seen.Add(s._Allaudiosources[2]!.Clip!.Name);
            }
            // The first station is removed so that the second run starts from a new one.
            GameObject.Destroy(s.GameObject);
            return seen;
        }
        var a = Run("JAIPUR");
        var b = Run("JAIPUR");
        Assert.Equal(a, b);
        // If neither source ever changed its clip, there would be at most two distinct names.
        Assert.True(a.Distinct().Count() > 2, "the draws vary along the cycle");
    }

    [Fact]
    public void AMutedGameSilencesTheWholeStationFromItsStart()
    {
        Settingspage.isMute = true;
        // Playagain is already pending when the station starts muted, and the start has to cancel
        // it.
        var s = Station("DELHI", st => st.Invoke(nameof(StationAnouncement.Playagain), 1f));
        var src = s._Allaudiosources;
        // The ambience bed and the public messages too, not only the announcement.
        Assert.All(src, a => Assert.True(a!.Mute));
        Assert.False(s.IsInvoking(nameof(StationAnouncement.Playagain)));

        var setup = new GameObject("Setup").AddComponent<AllstationsContainer>(a =>
        {
            a.gameData = new GameConfigure { StationTimervalues = new[] { 90, 90 } };
            a._Allstationanouncements = new[] { s };
        });
        setup.Allstaionsanouncementsstatus(1);
        Assert.All(src, a => Assert.True(a!.Mute));
        // Muting leaves the cycle running.
        s.Playagain();
        Assert.True(src[0]!.IsPlaying);
        Assert.True(s.IsInvoking(nameof(StationAnouncement.PlayAmbience)));
        // The argument decides here, not the setting: isMute is still true, yet 0 unmutes the
        // sources.
        setup.Allstaionsanouncementsstatus(0);
        Assert.All(src, a => Assert.False(a!.Mute));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InALevelEveryStationSourceFollowsTheMuteSetting(bool muted)
    {
        TestLevels.SetContext(33);
        Settingspage.isMute = muted;
        SceneManager.LoadNow(GameData.LevelSceneName);
        var stations = AllstationsContainer.Obj!._Allstationanouncements;
        Assert.NotEmpty(stations);
        // Through the start station's announcement, ambience bed and public message.
        var sounded = new HashSet<AudioSource>();
        // Covers 60 s of play. With clips as long as 12 s, the message would begin 12 + 5 + 12 + 5
        // = 34 s after the announcement, well inside that time.
        for (int i = 0; i < 120; i++)
        {
            Seconds(0.5f);
            foreach (var station in stations)
                foreach (var a in station._Allaudiosources)
                {
                    Assert.Equal(muted, a!.Mute);
                    if (a.IsPlaying) sounded.Add(a);
                }
        }
        // The set counts a source once however often it plays. Exactly three means that one
        // station's full cycle was heard and the others stayed silent.
        Assert.Equal(3, sounded.Count);
    }

    [Fact]
    public void AStationWithMissingSourcesStillCycles()
    {
        var go = new GameObject("Bare");
        // The array is too short and its one entry is null, so no turn has a clip to time itself
        // by.
        var s = go.AddComponent<StationAnouncement>(st => { st.StationName = "KOTA"; st._Allaudiosources = new AudioSource?[] { null }; });
        Frames(1);
        s.Playagain();
        Assert.True(s.IsInvoking(nameof(StationAnouncement.PlayAmbience)));
        // With no clip length to add, the next turn comes after the 5 s pause alone.
        Seconds(5.1f);
        Assert.True(s.IsInvoking(nameof(StationAnouncement.PlayAd)));
    }

    // ---- The clips ----

    [Fact]
    public void EveryStationClipIsRegistered_EachStationHasItsOwnChime()
    {
        // Registered explicitly, because the constructor has emptied the registry and no station
        // is created here.
        StationSounds.Register();
        foreach (var name in new GameConfigure().MainStationNames) Assert.True(AudioResources.Exists("StationSounds/" + name));
        for (int i = 1; i <= 3; i++) Assert.True(AudioResources.Exists("StationAmbienceSounds/STATIONAMBIENCE" + i));
        for (int i = 1; i <= 6; i++) Assert.True(AudioResources.Exists("StationAmbienceSounds/SWACHBHARATAD" + i));

        var delhi = StationSounds.Announcement("DELHI");
        // Building the same announcement twice must give identical samples, while another
        // station's must differ.
        Assert.Equal(delhi.Data.ToArray(), StationSounds.Announcement("DELHI").Data.ToArray());
        Assert.NotEqual(delhi.Data.ToArray(), StationSounds.Announcement("PATNA").Data.ToArray());
        Assert.NotEqual(StationSounds.PublicMessage(1).Data.ToArray(), StationSounds.PublicMessage(2).Data.ToArray());
        foreach (var clip in new[] { delhi, StationSounds.Ambience(2), StationSounds.PublicMessage(4) })
        {
            Assert.InRange(clip.Length, 2f, 12f);
            // The peak is the largest absolute sample; the range rejects a nearly silent clip as
            // well as one above full scale.
            float peak = 0f;
            foreach (float v in clip.Data) peak = MathF.Max(peak, MathF.Abs(v));
            Assert.InRange(peak, 0.3f, 1f);
        }
    }

    [Fact]
    public void AClipIsBuiltOnceAndAMissingPathIsLogged()
    {
        int builds = 0;
        AudioResources.Register("Test/beep", () => { builds++; return ToneSynth.Click(); });
        // Two loads must return the same object and run the builder once.
        Assert.Same(AudioResources.Load("Test/beep"), AudioResources.Load("Test/beep"));
        Assert.Equal(1, builds);
        Assert.Null(AudioResources.Load("Test/none"));
        Assert.True(Log.Contains("Audio clip 'Test/none' was not found"));
        // A builder that throws must not break the caller: Load returns null and the exception's
        // message goes to the log.
        AudioResources.Register("Test/bad", () => throw new InvalidOperationException("no data"));
        Assert.Null(AudioResources.Load("Test/bad"));
        Assert.True(Log.Contains("Audio clip 'Test/bad' could not be built: no data"));
    }
}
