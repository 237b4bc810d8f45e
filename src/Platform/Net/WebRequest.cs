using System.Text;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Platform.Net;

/// <summary>
/// One download of a text document or a picture. It is sent when made and completes on a later frame;
/// a routine yields it to wait. <see cref="Error"/> is empty on success. A picture request always ends
/// with a texture: the decoded picture, or a small placeholder when the download or decoding failed.
/// </summary>
public sealed class WebRequest : IWaitCondition
{
    /// <summary>Largest body taken from the network.</summary>
    public const int MaxBodyBytes = 16 * 1024 * 1024;

    readonly long sentFrame;
    WebResponse? answer;      // canned answer waiting for its frame and delay
    CannedWeb? heldBy;        // the test source that holds this address
    double dueAt;
    bool done;

    WebRequest(string url, WebRequestKind kind)
    {
        Url = url ?? "";
        Kind = kind;
        sentFrame = GameTime.FrameCount;
    }

    public string Url { get; }
    public WebRequestKind Kind { get; }

    public bool IsDone
    {
        get
        {
            if (!done) Poll();
            return done;
        }
    }

    public bool KeepWaiting => !IsDone;

    string error = "", text = "";
    long responseCode;
    byte[] bytes = [];
    Texture2D? texture;

    /// <summary>Empty while running and on success; the reason otherwise.</summary>
    public string Error => IsDone ? error : "";

    public long ResponseCode => IsDone ? responseCode : 0;
    public byte[] Bytes => IsDone ? bytes : [];
    public string Text => IsDone ? text : "";

    /// <summary>Picture requests: set once done (never null then).</summary>
    public Texture2D? Texture => IsDone ? texture : null;

    /// <summary>Fetches a text document.</summary>
    public static WebRequest Get(string url) => Send(new WebRequest(url, WebRequestKind.Text));

    /// <summary>Fetches a picture (PNG).</summary>
    public static WebRequest GetTexture(string url) => Send(new WebRequest(url, WebRequestKind.Image));

    static WebRequest Send(WebRequest r)
    {
        if (!IsWebAddress(r.Url))
        {
            r.Answer(WebResponse.Failure($"unsupported address '{r.Url}' (only http and https are fetched)"));
            return r;
        }
        if (!Network.Enabled)
        {
            r.Answer(WebResponse.Failure("Cannot resolve destination host (network switched off)"));
            return r;
        }
        var canned = Network.Canned;
        if (canned != null)
        {
            canned.Record(r.Url);
            if (canned.IsHeld(r.Url)) r.heldBy = canned;
            else r.Answer(canned.Answer(r.Url));
            return r;
        }
        var folder = CannedFolder.Current;
        if (folder != null)
        {
            r.Answer(folder.Answer(r.Url));
            return r;
        }
        if (Network.LiveAllowed)
        {
            LiveHttp.Send(r);
            return r;
        }
        r.Answer(WebResponse.Failure("Cannot resolve destination host (no network here)"));
        return r;
    }

    /// <summary>Absolute http or https addresses only: no file, data or custom schemes.</summary>
    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrEmpty(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    void Answer(WebResponse response)
    {
        answer = response;
        dueAt = GameTime.UnscaledTimeAsDouble + response.DelaySeconds;
    }

    void Poll()
    {
        if (heldBy != null)
        {
            if (heldBy.IsHeld(Url)) return;
            var source = heldBy;
            heldBy = null;
            Answer(source.Answer(Url));
        }
        // A request never completes inside the frame that sent it.
        if (answer == null || GameTime.FrameCount <= sentFrame || GameTime.UnscaledTimeAsDouble + 1e-6 < dueAt) return;
        var a = answer;
        answer = null;
        Complete(a, Kind == WebRequestKind.Image ? Decode(a) : default);
    }

    /// <summary>Decodes a picture answer (any thread).</summary>
    internal static (Texture2D? texture, string error) Decode(WebResponse a)
    {
        if (a.Error.Length > 0) return (null, "");
        return PngDecoder.TryDecode(a.Body, out var texture, out string error) ? (texture, "") : (null, "picture could not be read: " + error);
    }

    /// <summary>Finishes the request on the main thread.</summary>
    internal void Complete(WebResponse a, (Texture2D? texture, string error) picture)
    {
        if (done) return;
        responseCode = a.StatusCode;
        bytes = a.Body;
        error = a.Error.Length > 0 ? a.Error : picture.error ?? "";
        text = Kind == WebRequestKind.Text && a.Error.Length == 0 ? DecodeText(a.Body) : "";
        if (Kind == WebRequestKind.Image) texture = picture.texture ?? Placeholder();
        done = true;
    }

    static string DecodeText(byte[] body)
    {
        ReadOnlySpan<byte> b = body;
        if (b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF) b = b[3..];
        return Encoding.UTF8.GetString(b);
    }

    /// <summary>What a failed picture request hands back: 8x8 grey and pink squares.</summary>
    static Texture2D Placeholder()
    {
        var t = new Texture2D(8, 8, "missing picture");
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                t.SetPixel32(x, y, ((x / 4 + y / 4) & 1) == 0 ? new Color32(255, 0, 255, 255) : new Color32(128, 128, 128, 255));
        return t;
    }

    public override string ToString() => $"WebRequest {Kind} '{Url}'" + (done ? Error.Length == 0 ? " done" : " failed: " + Error : " running");
}
