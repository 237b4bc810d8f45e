using Railway.Game;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Tests.SceneryEnabling;

/// <summary>The scenery pieces switched on in their fixed order, on a bare root and in a loaded level.</summary>
public class SceneryEnablingTests : EngineTest
{
    static (Enableallnow root, GameObject[] pieces) Root(int pieceCount = Enableallnow.PieceCount)
    {
        var go = new GameObject("Scenery");
        var pieces = new GameObject[pieceCount];
        for (int n = 1; n <= pieceCount; n++)
        {
            pieces[n - 1] = new GameObject("PC" + n, go.Transform);
            pieces[n - 1].SetActive(false);
        }
        var root = go.AddComponent<Enableallnow>(e => e.obj = pieces.Select(p => (GameObject?)p).ToList());
        return (root, pieces);
    }

    static int Active(GameObject[] pieces) => pieces.Count(p => p.ActiveSelf);

    /// <summary>Runs frames of 0.01 s until <paramref name="seconds"/> of game time have passed.</summary>
    static void Until(double seconds)
    {
        while (GameTime.Time < seconds - 1e-6) Frames(1, 0.01f);
    }

    [Fact]
    public void Pieces_come_on_from_one_second_every_015_seconds_in_the_fixed_order()
    {
        var (root, pieces) = Root();
        Until(0.99);
        Assert.Equal(0, Active(pieces));
        Until(1.0);
        Assert.True(pieces[73 - 1].ActiveSelf);
        Assert.Equal(1, Active(pieces));
        Until(1.15);
        Assert.True(pieces[75 - 1].ActiveSelf);
        Assert.Equal(2, Active(pieces));
        Until(12.24);
        Assert.False(pieces[77 - 1].ActiveSelf);
        Until(12.25);
        Assert.True(pieces[77 - 1].ActiveSelf);
        Assert.Equal(76, root.count);
        Until(20);
        // Piece 76 is not in the order: it stays as the scene holds it.
        Assert.False(pieces[76 - 1].ActiveSelf);
        Assert.Equal(76, Active(pieces));
        Assert.False(root.IsInvoking(nameof(Enableallnow.Enableall)));
        Assert.Same(root, Enableallnow.Instanceobj);
    }

    [Fact]
    public void A_missing_piece_is_reported_and_the_order_goes_on()
    {
        var (_, pieces) = Root(pieceCount: 70);
        Until(13);
        // 71 to 77 are past the end: the order skips them and switches on all 70 that are there.
        Assert.Equal(70, Active(pieces));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("scenery piece 73 is missing", StringComparison.Ordinal));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("scenery piece 77 is missing", StringComparison.Ordinal));
    }

    [Fact]
    public void Going_home_from_the_level_destroys_the_scenery_root()
    {
        var (root, _) = Root();
        var hud = new GameObject("HUD").AddComponent<UIcontrols>();
        Frames(1);
        hud.Cleanupthemobjsnow();
        Frames(1);
        Assert.True(root.GameObject.IsDestroyed);
        Assert.False(Enableallnow.Instanceobj.Exists());
        // Nothing left to destroy the second time.
        hud.Cleanupthemobjsnow();
    }

    static LevelLayout Load(int level)
    {
        TestLevels.SetContext(level);
        SceneManager.LoadNow(level == 1 ? GameData.FirstLevelSceneName : GameData.LevelSceneName);
        Frames(2);
        return level == 1 ? Level1Scene.Last! : LevelScene.Last!;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void A_level_holds_its_land_as_77_pieces_the_start_area_shown_at_once_the_rest_nearest_first(int level)
    {
        var layout = Load(level);
        var root = Enableallnow.Instanceobj!;
        Assert.Equal(Enableallnow.PieceCount, root.obj.Count);
        var land = WorldMeshCache.Get(layout.Network.Spec.Name + "/Land", () => throw new InvalidOperationException("the land is not cached"));

        // Every land tile is drawn by exactly one piece.
        var drawn = new List<Mesh>();
        foreach (var piece in root.obj)
            foreach (var r in piece!.GetComponentsInChildren<MeshRenderer>(true)) drawn.Add(r.Mesh!);
        Assert.Equal(land.Count, drawn.Count);
        Assert.Equal(land.Count, drawn.Distinct().Count());

        // At load only the piece round the start is on, and it holds the tiles nearest the start.
        Assert.Equal(new[] { SceneryPieces.HeldPiece }, Enumerable.Range(1, 77).Where(n => root.obj[n - 1]!.ActiveSelf));
        var start = layout.Stations[layout.Start].Transform.Position;
        float Distance(GameObject piece)
        {
            var rs = piece.GetComponentsInChildren<MeshRenderer>(true);
            return rs.Length == 0 ? float.NaN : rs.Min(r => System.Numerics.Vector2.Distance(new(r.Mesh!.Bounds.Center.X, r.Mesh.Bounds.Center.Z), new(start.X, start.Z)));
        }
        Assert.True(Distance(root.obj[SceneryPieces.HeldPiece - 1]!) <= SceneryPieces.HeldRadius);
        var firstOn = root.obj[Enableallnow.Order[0] - 1]!;
        var lastOn = root.obj[Enableallnow.Order[^1] - 1]!;
        if (firstOn.GetComponentsInChildren<MeshRenderer>(true).Length > 0 && lastOn.GetComponentsInChildren<MeshRenderer>(true).Length > 0)
            Assert.True(Distance(firstOn) < Distance(lastOn));

        // At 10 frames a second each 0.15 s wait takes two frames: the order ends after about 16 s.
        Frames(200, 0.1f);
        Assert.All(root.obj, p => Assert.True(p!.ActiveSelf));

        // The same pieces are templates under "ThemePieces/", drawing the cached meshes.
        var copy = Templates.Instantiate(CheckTrigger.ThemePieceFolder + "PC" + Enableallnow.Order[0])!;
        Assert.Equal(firstOn.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Mesh), copy.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Mesh));
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }
}
