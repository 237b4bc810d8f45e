using System.Globalization;
using Railway.Platform.Core;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Game.Menus;

/// <summary>Shows a product's stored price text on its label; without a stored text the label keeps its own.</summary>
public sealed class GetPrice : Behaviour
{
    public const string ConsumablePrefix = "consumableProducts_";
    public const string NonConsumablePrefix = "nonConsumableProducts_";

    public bool IsNonConsumable;
    /// <summary>The product index.</summary>
    public int Index;

    public static string KeyFor(bool isNonConsumable, int index) =>
        (isNonConsumable ? NonConsumablePrefix : ConsumablePrefix) + index.ToString(CultureInfo.InvariantCulture);

    public override void OnEnable()
    {
        string key = KeyFor(IsNonConsumable, Index);
        if (!KeyValueStore.HasKey(key)) return;
        var label = GetComponent<Text>();
        if (label.Exists()) label!.Value = KeyValueStore.GetString(key, "BUY");
        else Log.Error($"GetPrice on '{GameObject.Name}': no text label for the price of {key}");
    }
}
