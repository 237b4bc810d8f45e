using System.Collections;
using Railway.Platform.Core;
using Railway.Platform.Net;

namespace Railway.Game.Services;

/// <summary>
/// Reads the two remote configuration documents at start and writes their values into the ad manager
/// and the notification controller, then fetches the menu ad and the more-games pictures. Nothing is
/// cached: an offline start keeps the defaults for the whole process.
/// </summary>
public partial class XMLReader : Behaviour
{
    /// <summary>Setting: this game's application identifier, which names its entry in the menu-ad document.</summary>
    public const string AppIdentifierSetting = "app.identifier";

    public XmlTree? MainNode;
    public XmlTree? MainMenuAdNode;
    public XmlTree? MoreGamesNode;
    public int NextMGIndex;

    static XMLReader() => Settings.RegisterDefault(AppIdentifierSetting, "com.example.railway");

    /// <summary>The application identifier of the running game.</summary>
    public static string AppIdentifier => Settings.Get(AppIdentifierSetting, "com.example.railway");

    public override void Start()
    {
        StartCoroutine(LoadAllCommonXML());
        StartCoroutine(LoadMenuAdXML());
    }

    public IEnumerator LoadAllCommonXML() => LoadDocument(isCommon: true);

    public IEnumerator LoadMenuAdXML() => LoadDocument(isCommon: false);

    IEnumerator LoadDocument(bool isCommon)
    {
        var ads = AdManager.instance;
        if (!ads.Exists())
        {
            Log.Error("XMLReader: no ad manager; the remote configuration is not read");
            yield break;
        }
        if (!ads!.isWifi_OR_Data_Availble()) yield break;

        var request = WebRequest.Get(isCommon ? ads.AllCommonUrl : ads.MenuAdUrl);
        yield return request;
        if (request.Error.Length > 0) yield break;

        Log.Error("implement code");
        string root = isCommon ? "GameData" : "games";
        if (!XmlTree.TryParse(request.Text, out var doc, out string parseError))
        {
            Log.Error($"XMLReader: {(isCommon ? "common" : "menu-ad")} document is not well-formed XML ({parseError})");
            if (!isCommon) StartPush();
            yield break;
        }
        if (doc!.Name != root)
        {
            Log.Error($"XMLReader: {(isCommon ? "common" : "menu-ad")} document's root is <{doc.Name}>, not <{root}>; nothing applied");
            yield break;
        }
        if (isCommon)
        {
            MainNode = doc;
            ReadAllCommonXmlData();
        }
        else
        {
            MainMenuAdNode = doc;
            ReadMenuAdXmlData();
        }
    }

    /// <summary>Runs the notification controller's push start-up, if there is a controller.</summary>
    void StartPush()
    {
        var push = NotificationController.instance;
        if (push.Exists()) push!.StartPushService();
        else Log.Error("XMLReader: no notification controller; the push service is not started");
    }
}
