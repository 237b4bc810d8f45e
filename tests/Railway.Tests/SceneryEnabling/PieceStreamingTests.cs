/*
 * Checks how theme pieces are streamed in and how the triggers for pieces already made are
 * switched off. The streamer makes pieces from templates named "ThemePieces/PC" plus a number,
 * keeping the objects in _AllthemePieces and their numbers in _Allthemecount; the handler compares
 * those numbers with the ones in its triggers' names. The first class calls both components
 * directly, while the second sends the train into a trigger through the RunRulesTest base.
 * Streamer and handler are reached through static Obj fields, so both classes clear them after
 * each test.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Platform.Core;
using Railway.Platform.Storage;
using Railway.Tests.RunRules;

namespace Railway.Tests.SceneryEnabling;

/// <summary>The piece streamer and the trigger handler, which a scene may use; the game itself never starts them.</summary>
public class PieceStreamingTests : EngineTest
{
    /// <summary>
    /// Registers a template for each piece number that passes the filter, or for the whole range
    /// when no filter is given.
    /// </summary>
    static void RegisterPieces(Func<int, bool>? exists = null)
    {
        for (int n = 1; n <= Enableallnow.PieceCount; n++)
        {
            if (exists != null && !exists(n)) continue;
            // Declared inside the loop so each factory keeps its own name. The factories run
            // later, and capturing n itself would give them its final value.
            string name = "PieceModel" + n;
            Templates.Register("ThemePieces/PC" + n, () => new GameObject(name));
        }
    }

    static InstantiateThemePieces Streamer()
    {
        // Adding the component wakes it, which also fills in missing progress keys; the static
        // field is set by hand afterwards, so a test without this call has no streamer.
        var streamer = new GameObject("Streamer").AddComponent<InstantiateThemePieces>();
        InstantiateThemePieces.Obj = streamer;
        return streamer;
    }

    public override void Dispose()
    {
        // Static fields outlive a test. A leftover streamer here would break the test that first
        // calls the handler without one.
        InstantiateThemePieces.Obj = null;
        ThemeTriggerhandler.Obj = null;
        base.Dispose();
    }

    [Fact]
    public void Streaming_makes_a_piece_a_step_then_slows_to_every_6_seconds_and_stops_past_60()
    {
        RegisterPieces();
        var streamer = Streamer();
        // Waking fills in missing progress keys.
        Assert.True(KeyValueStore.HasKey(Upgradepage.Totallevelsunlocked));
        for (int i = 0; i < 11; i++) streamer.CreateThemesNow();
        Assert.Equal(11, streamer._AllthemePieces.Count);
        Assert.False(streamer.Onlyonce);
        // The 12th step switches to the slow period and makes the 13th piece at once.
        streamer.CreateThemesNow();
        Assert.True(streamer.Onlyonce);
        Assert.Equal(13, streamer._AllthemePieces.Count);
        // The order of pieces is fixed and not numeric: it begins 44, 49, 57.
        Assert.Equal(new[] { 44, 49, 57 }, streamer._Allthemecount.Take(3));
        // The template names its object "PieceModel44", so this name shows that the streamer
        // renames what it makes.
        Assert.Equal("PC44", streamer._AllthemePieces[0].Name);
        Assert.Same(streamer.Transform, streamer._AllthemePieces[0].Transform.Parent);
        Frames(1);
        // 5.9 s is short of the 6 s period, so the count holds at 13; the next 0.2 s crosses it
        // and brings the 14th piece.
        Runtime.RunSeconds(5.9f);
        Assert.Equal(13, streamer._AllthemePieces.Count);
        Runtime.RunSeconds(0.2f);
        Assert.Equal(14, streamer._AllthemePieces.Count);
        // 50 more periods are available but 47 are enough to go from 14 to 61, so the count stops
        // because the streamer ends its own repeat.
        Runtime.RunSeconds(6 * 50);
        Assert.Equal(61, streamer._AllthemePieces.Count);
        Assert.False(streamer.IsInvoking(nameof(InstantiateThemePieces.CreateThemesNow)));
        Assert.Equal(61, streamer._Allthemecount.Distinct().Count());
    }

    [Fact]
    public void A_piece_made_by_a_scenery_trigger_is_not_made_again_but_its_step_still_counts()
    {
        RegisterPieces();
        var streamer = Streamer();
        // 49 is second in the order. The first step makes 44; the second finds 49 already made and
        // just advances Themecount, leaving one number in the list.
        streamer.CreatedThemePieces.Add(49);
        streamer.CreateThemesNow();
        streamer.CreateThemesNow();
        Assert.Equal(2, streamer.Themecount);
        Assert.Equal(new[] { 44 }, streamer._Allthemecount);
    }

    [Fact]
    public void Missing_templates_leave_the_order_short_and_streaming_stops_at_its_end_with_an_error()
    {
        // Half of the numbers have no template, so the order runs out before 60 pieces exist.
        RegisterPieces(n => n % 2 == 0);
        var streamer = Streamer();
        for (int i = 0; i < 12; i++) streamer.CreateThemesNow();
        // 60 slow periods are ample time to reach the end; after that the repeat must be cancelled
        // and an error logged.
        Runtime.RunSeconds(6 * 60);
        Assert.Equal(61, streamer.Themecount);
        Assert.True(streamer._AllthemePieces.Count < 60);
        Assert.False(streamer.IsInvoking(nameof(InstantiateThemePieces.CreateThemesNow)));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("streaming stops", StringComparison.Ordinal));
    }

    [Fact]
    public void The_trigger_handler_retires_the_triggers_of_pieces_already_made_and_only_with_a_streamer()
    {
        var triggers = new[] { new GameObject("TT12"), new GameObject("TT13") };
        var handlerObject = new GameObject("Handler");
        // Kept inactive while the component is added, so the handler does not wake until its
        // triggers are in place.
        handlerObject.SetActive(false);
        var handler = handlerObject.AddComponent<ThemeTriggerhandler>(h => h.AllthemeTriggers = triggers);
        handlerObject.SetActive(true);
        // No streamer is set yet, so the check must leave both triggers on.
        handler.CheckThemeTriggers();
        Assert.All(triggers, t => Assert.True(t.ActiveSelf));

        var streamer = Streamer();
        // Recording 12 is enough to retire TT12, without any piece object; TT13 has no matching
        // number and stays.
        streamer._Allthemecount.Add(12);
        handler.CheckThemeTriggers();
        Assert.False(triggers[0].ActiveSelf);
        Assert.True(triggers[1].ActiveSelf);
    }

    [Theory]
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void A_handler_waking_beside_a_streamer_with_30_pieces_switches_itself_off(int pieces, bool stays)
    {
        var streamer = Streamer();
        // Fills the list directly to sit on either side of the limit: 29 pieces keep the handler
        // on, 30 switch it off. Obj points to the handler in both cases.
        for (int i = 0; i < pieces; i++) streamer._AllthemePieces.Add(new GameObject("P" + i));
        var handler = new GameObject("Handler").AddComponent<ThemeTriggerhandler>();
        Assert.Equal(stays, handler.GameObject.ActiveSelf);
        Assert.Same(handler, ThemeTriggerhandler.Obj);
    }

    [Theory]
    [InlineData("PC")]
    [InlineData("PCx7")]
    public void A_trigger_name_without_a_number_is_reported(string name)
    {
        var streamer = Streamer();
        // 7 counts as made, so "PCx7" would be retired if a digit anywhere in the name were
        // accepted. Waking alone must log the error, and the trigger stays on.
        streamer._Allthemecount.Add(7);
        var handler = new GameObject("Handler").AddComponent<ThemeTriggerhandler>(h => h.AllthemeTriggers = new[] { new GameObject(name) });
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains($"\"{name}\" carries no piece number", StringComparison.Ordinal));
        Assert.True(handler.AllthemeTriggers[0]!.ActiveSelf);
    }
}

/// <summary>A scenery trigger met by the train while a scene streams its pieces.</summary>
public sealed class StreamedSceneryTriggerTests : RunRulesTest
{
    public override void Dispose()
    {
        InstantiateThemePieces.Obj = null;
        ThemeTriggerhandler.Obj = null;
        base.Dispose();
    }

    [Fact]
    public void The_piece_joins_the_streamer_where_its_template_puts_it_and_its_other_triggers_retire()
    {
        Templates.Register("ThemePieces/PC12", () =>
        {
            var piece = new GameObject("PieceModel");
            // The template stands at x 500 and the streamer at x -50. Finding the piece still at
            // 500 shows that parenting keeps its world position; a local placement would give 450.
            piece.Transform.Position = new Vector3(500, 0, 500);
            return piece;
        });
        var streamer = new GameObject("Streamer").AddComponent<InstantiateThemePieces>();
        streamer.Transform.Position = new Vector3(-50, 0, 0);
        InstantiateThemePieces.Obj = streamer;
        // Carries the same number under another prefix, so the handler must retire it once piece
        // 12 exists.
        var twin = new GameObject("TT12");
        new GameObject("Handler").AddComponent<ThemeTriggerhandler>(h => h.AllthemeTriggers = new[] { twin });

        var trigger = Enter("PC12", "ThemePiece");
        Assert.False(trigger.ActiveSelf);
        var piece = Assert.Single(streamer._AllthemePieces);
        Assert.Equal("PC12", piece.Name);
        Assert.Same(streamer.Transform, piece.Transform.Parent);
        Assert.Equal(new Vector3(500, 0, 500), piece.Transform.Position);
        // The number goes into both lists: this one stops the streamer from making the piece
        // again, and _Allthemecount lets the handler retire the twin.
        Assert.Equal(new[] { 12 }, streamer.CreatedThemePieces);
        Assert.Equal(new[] { 12 }, streamer._Allthemecount);
        Assert.False(twin.ActiveSelf);
    }
}
