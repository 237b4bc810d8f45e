using Railway.Platform.Core;
using Railway.Platform.Device;

namespace Railway.Game.Services;

// Messages from the device side (purchase results, test messages) and the product look-ups. The game
// itself buys through the ad manager; nothing listens to PaySuccess yet.
public partial class VintrelSdk
{
    public static int curCoin;

    /// <summary>Raised with a product identifier by the purchase messages.</summary>
    public static event Action<string>? PaySuccess;

    public void InitPaySucess() => IsInitSuc = true;

    public void OnPaySuccess(string _id) => PaySuccess?.Invoke(_id);

    /// <summary>"product;order": the product is reported, then the order is deleted on the device.</summary>
    public void PaySuccessInTouch(string _goods_id)
    {
        var parts = (_goods_id ?? "").Split(';');
        if (parts.Length < 2) return;
        PaySuccess?.Invoke(parts[0]);
        DeleteOrderId(parts[1]);
    }

    public void VideoSuc() => Log.Info("Video Suc!!!");
    public void TestVideoSuc() => Log.Info("watch video suc!!");

    public void TestPaySuc(string _id)
    {
        curCoin += 100;
        showToast("get total coin===" + curCoin.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void ToastTextTest(string _text) => CallActivity("ToastText", _text ?? "");

    public void ReleaseSdk() => Log.Info("OnDestroy!");

    // ---- Products ----

    public void DeleteOrderId(string _orderId) => CallActivity("deleteOrderId", _orderId ?? "");

    public int GetItemIdx(string _itemName) => iapItemOriginId.IndexOf(_itemName);

    public string GetIteamName(int _idx) => _idx >= 0 && _idx < iapItemOriginId.Count ? iapItemOriginId[_idx] : "";

    /// <summary>Starts no purchase.</summary>
    public void PayFor(int _idx) { }

    /// <summary>Starts no purchase.</summary>
    public void PayFor(string _pId) { }

    public bool IsproIdLegal(string _id) => iapItemIntegrateId.Contains(_id);

    public string GetProductId(int _idx) => "id is null";

    public string GetProductIdentifier(string id) => id;

    public string GetProductInfo(string _product_id, string _price)
    {
        var activity = currentActivity;
        if (activity == null) return _price;
        try
        {
            string info = activity.CallStaticString("getSkuInfo", _product_id ?? "");
            return info != null && info.Length > 1 ? info : _price;
        }
        catch (Exception e) when (e is NativeCallException or ObjectDisposedException)
        {
            Log.Error("VintrelSdk: device call getSkuInfo failed: " + e.Message);
            return _price;
        }
    }
}
