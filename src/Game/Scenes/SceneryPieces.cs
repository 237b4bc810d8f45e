using System.Globalization;
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>
/// The land's tiles as the level's 77 numbered scenery pieces. Piece 76, the land round the start
/// station, is there from the start; the others lie inactive and come on in the enabling order, which
/// is given out nearest the start station first, so the land fills in outward from where the player
/// is. Each piece is also a template "ThemePieces/PC" + its number, for scenes that stream their
/// scenery. The land meshes come from the cache: no geometry is built for the pieces.
/// </summary>
public static class SceneryPieces
{
    public const string LandName = "Land";
    /// <summary>The piece that is never switched on by the order: it is active as the scene is built.</summary>
    public const int HeldPiece = 76;
    /// <summary>Tiles whose middle lies this close to the start station make up the held piece.</summary>
    public const float HeldRadius = 450f;

    /// <summary>Puts the land under <paramref name="root"/> as pieces and the enabling on the root.</summary>
    public static Enableallnow Build(Transform root, List<Mesh> land, Material material, Vector3 start)
    {
        var groups = Assign(land, start);
        for (int n = 1; n <= Enableallnow.PieceCount; n++)
        {
            int number = n;
            var members = groups[n - 1];
            Templates.Register(CheckTrigger.ThemePieceFolder + PieceName(number), () => Piece(number, members, land, material, null));
        }

        var landObject = new GameObject(LandName, root);
        var pieces = new GameObject?[Enableallnow.PieceCount];
        // Children in the order of the meshes they draw first, so the land keeps the cache's order.
        var order = Enumerable.Range(1, Enableallnow.PieceCount)
            .OrderBy(n => groups[n - 1].Count == 0 ? int.MaxValue : groups[n - 1][0])
            .ThenBy(n => n);
        foreach (int n in order)
        {
            var piece = Piece(n, groups[n - 1], land, material, landObject.Transform);
            if (n != HeldPiece) piece.SetActive(false);
            pieces[n - 1] = piece;
        }
        return root.GameObject.AddComponent<Enableallnow>(e => e.obj = pieces.ToList());
    }

    public static string PieceName(int number) => InstantiateThemePieces.PiecePrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Which meshes (by index) each piece draws: the held piece takes the tiles round the start, the
    /// rest go out in the enabling order, nearest first, spread as evenly as the tiles allow.
    /// </summary>
    public static List<int>[] Assign(List<Mesh> land, Vector3 start)
    {
        var groups = new List<int>[Enableallnow.PieceCount];
        for (int i = 0; i < groups.Length; i++) groups[i] = new List<int>();
        var rest = new List<(int Index, float Distance)>();
        for (int i = 0; i < land.Count; i++)
        {
            var c = land[i].Bounds.Center;
            float d = Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(start.X, start.Z));
            if (d <= HeldRadius) groups[HeldPiece - 1].Add(i);
            else rest.Add((i, d));
        }
        rest.Sort((a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Index.CompareTo(b.Index));
        int slots = Enableallnow.Order.Count;
        for (int k = 0; k < rest.Count; k++)
        {
            int slot = (int)((long)k * slots / rest.Count);
            groups[Enableallnow.Order[slot] - 1].Add(rest[k].Index);
        }
        foreach (var g in groups) g.Sort();
        return groups;
    }

    /// <summary>A piece: its first mesh drawn on its own object, any others on children of it.</summary>
    static GameObject Piece(int number, List<int> members, List<Mesh> land, Material material, Transform? parent)
    {
        var go = new GameObject(PieceName(number), parent);
        for (int k = 0; k < members.Count; k++)
        {
            var mesh = land[members[k]];
            var holder = k == 0 ? go : new GameObject($"{go.Name} {k}", go.Transform);
            holder.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        }
        return go;
    }
}
