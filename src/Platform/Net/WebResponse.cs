namespace Railway.Platform.Net;

/// <summary>
/// What a source answers to one request: a body with a status code, or an error text. A delay (unscaled
/// seconds) holds the answer back, as a slow connection would.
/// </summary>
public sealed class WebResponse
{
    public WebResponse(byte[] body, long statusCode = 200, float delaySeconds = 0f)
    {
        Body = body ?? [];
        StatusCode = statusCode;
        DelaySeconds = delaySeconds;
    }

    WebResponse(string error, long statusCode, float delaySeconds)
    {
        Body = [];
        Error = error;
        StatusCode = statusCode;
        DelaySeconds = delaySeconds;
    }

    public byte[] Body { get; }
    public long StatusCode { get; }

    /// <summary>Empty when the request succeeded.</summary>
    public string Error { get; } = "";

    public float DelaySeconds { get; }

    public static WebResponse Text(string text, float delaySeconds = 0f) =>
        new(System.Text.Encoding.UTF8.GetBytes(text ?? ""), 200, delaySeconds);

    public static WebResponse Failure(string error, long statusCode = 0, float delaySeconds = 0f) =>
        new(string.IsNullOrEmpty(error) ? "request failed" : error, statusCode, delaySeconds);
}
