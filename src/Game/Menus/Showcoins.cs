using System.Globalization;
using Railway.Platform.Core;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Game.Menus;

/// <summary>A coin label: shows the balance whenever it is enabled.</summary>
public class Showcoins : Behaviour
{
    /// <summary>The label that woke last.</summary>
    public static Showcoins? Obj;

    public Text? _Currettext;

    Action? follow;

    public override void Awake() => Obj = this;

    public override void OnEnable()
    {
        Shownow();
        // A credit while the label shows (a service reward, a purchase) is shown in the same frame.
        Progress.CoinsChanged += follow ??= Shownow;
    }

    public override void OnDisable()
    {
        if (follow != null) Progress.CoinsChanged -= follow;
    }

    public void Shownow()
    {
        if (_Currettext.Exists())
            _Currettext!.Value = KeyValueStore.GetInt(Upgradepage.TotalCash, 0).ToString(CultureInfo.InvariantCulture);
    }
}
