using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>
/// On the scenery root: the level's scenery pieces lie inactive and are switched on one after another
/// in a fixed order, starting 1 s after the level loads, one every 0.15 s.
/// </summary>
public class Enableallnow : Behaviour
{
    public const float FirstDelay = 1f, StepDelay = 0.15f;

    /// <summary>The enabling order. Piece 76 is not in it: it stays as the scene holds it.</summary>
    public static readonly IReadOnlyList<int> Order = new[]
    {
        73, 75, 66, 67, 44, 49, 57, 31, 40, 21, 23, 37, 16, 6, 17, 18, 53, 14, 15, 9,
        11, 12, 19, 20, 10, 22, 7, 24, 25, 5, 27, 28, 29, 30, 4, 32, 33, 34, 35, 36,
        8, 38, 39, 26, 41, 42, 43, 1, 45, 46, 47, 48, 2, 50, 51, 52, 13, 54, 55, 56,
        3, 58, 59, 60, 61, 62, 63, 64, 65, 68, 69, 70, 71, 72, 74, 77,
    };

    /// <summary>The piece numbered n is at n - 1: 77 entries.</summary>
    public const int PieceCount = 77;

    public static Enableallnow? Instanceobj;

    public List<GameObject?> obj = new();
    public int[] Piecenumbers = Order.ToArray();
    public int count;

    public override void Awake()
    {
        Instanceobj = this;
        count = 0;
        Invoke(nameof(Enableall), FirstDelay);
    }

    /// <summary>Switches on the next piece of the order and schedules the one after it.</summary>
    public void Enableall()
    {
        if (count >= Piecenumbers.Length) return;
        int number = Piecenumbers[count];
        var piece = number >= 1 && number <= obj.Count ? obj[number - 1] : null;
        if (piece.Exists()) piece!.SetActive(true);
        else Log.Error($"Enableallnow: scenery piece {number} is missing ({obj.Count} pieces held); skipped");
        count += 1;
        Invoke(nameof(Enableall), StepDelay);
    }
}
