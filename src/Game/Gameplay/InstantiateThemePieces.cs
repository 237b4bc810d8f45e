using System.Globalization;
using Railway.Game.Menus;
using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>
/// The piece streamer: creates the scenery pieces from their templates under "ThemePieces/", one a
/// step, quickly at first and then every 6 s, until it holds more than 60. The game never starts it
/// and never sets <see cref="Obj"/>; a scene that streams its scenery does both.
/// </summary>
public class InstantiateThemePieces : Behaviour
{
    public const int SlowFrom = 12;
    public const float SlowPeriod = 6f;
    public const int MaxPieces = 60;
    public const string PiecePrefix = "PC";

    public static InstantiateThemePieces? Obj;

    public List<GameObject> _AllthemePieces = new();
    public List<int> CreatedThemePieces = new();
    public List<int> _Allthemecount = new();
    public int Themecount;
    public bool Onlyonce;
    /// <summary>The live enabling order from its 5th entry (44) to its 65th (61).</summary>
    public int[] Piecenumbers = Enableallnow.Order.Skip(4).Take(61).ToArray();

    /// <summary>The streamer when a scene has set one and it still exists.</summary>
    public static InstantiateThemePieces? Current => Obj.Exists() ? Obj : null;

    public override void Awake() => Levelselction.Initializedata();

    /// <summary>One streaming step.</summary>
    public void CreateThemesNow()
    {
        if (Themecount < 0 || Themecount >= Piecenumbers.Length)
        {
            // Only pieces that could not be created leave the list short of 61 here.
            Log.Error($"InstantiateThemePieces: the order has no entry {Themecount} ({Piecenumbers.Length} entries, {_AllthemePieces.Count} pieces made); streaming stops");
            CancelInvoke(nameof(CreateThemesNow));
            return;
        }
        int number = Piecenumbers[Themecount];
        if (!CreatedThemePieces.Contains(number))
        {
            string name = PiecePrefix + number.ToString(CultureInfo.InvariantCulture);
            var piece = Templates.Instantiate(CheckTrigger.ThemePieceFolder + name, Transform);
            if (piece != null)
            {
                piece.Name = name;
                _AllthemePieces.Add(piece);
                _Allthemecount.Add(number);
                ThemeTriggerhandler.Current?.CheckThemeTriggers();
            }
        }
        Themecount += 1;
        if (Themecount == SlowFrom && !Onlyonce)
        {
            Onlyonce = true;
            CancelInvoke(nameof(CreateThemesNow));
            InvokeRepeating(nameof(CreateThemesNow), SlowPeriod, SlowPeriod);
            CreateThemesNow();
        }
        if (_AllthemePieces.Count > MaxPieces) CancelInvoke(nameof(CreateThemesNow));
    }

    /// <summary>Loads the menu scene. Nothing calls it.</summary>
    public void GotoTotalscenes() => SceneManager.LoadScene(UIcontrols.MenuSceneName);

    /// <summary>The piece number in a piece or trigger name: the name from its third character.</summary>
    public static bool TryPieceNumber(string name, out int number)
    {
        number = 0;
        if (name != null && name.Length > 2
            && int.TryParse(name.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out number)) return true;
        Log.Error($"Scenery pieces: \"{name}\" carries no piece number after its two-character prefix");
        return false;
    }
}
