namespace Railway.Platform.Net;

/// <summary>
/// Answers web requests from memory instead of the network (tests and tools): an address gets the
/// response added for it, an unknown address a "404 Not Found". A held address keeps its requests
/// waiting until it is released, so a test decides which of two downloads finishes first.
/// </summary>
public sealed class CannedWeb
{
    readonly Dictionary<string, WebResponse> responses = new(StringComparer.Ordinal);
    readonly HashSet<string> held = new(StringComparer.Ordinal);
    readonly List<string> requests = new();

    /// <summary>Every address asked for, in order.</summary>
    public IReadOnlyList<string> Requests => requests;

    public int CountRequests(string url)
    {
        int n = 0;
        foreach (string r in requests)
            if (r == url) n++;
        return n;
    }

    public CannedWeb Add(string url, WebResponse response)
    {
        responses[url] = response ?? throw new ArgumentNullException(nameof(response));
        return this;
    }

    public CannedWeb AddText(string url, string text, float delaySeconds = 0f) => Add(url, WebResponse.Text(text, delaySeconds));

    public CannedWeb AddBytes(string url, byte[] body, float delaySeconds = 0f) => Add(url, new WebResponse(body, 200, delaySeconds));

    public CannedWeb AddError(string url, string error, long statusCode = 0) => Add(url, WebResponse.Failure(error, statusCode));

    /// <summary>Requests for the address wait (also those already sent) until <see cref="Release"/>.</summary>
    public CannedWeb Hold(string url)
    {
        held.Add(url);
        return this;
    }

    public void Release(string url) => held.Remove(url);

    internal bool IsHeld(string url) => held.Contains(url);

    internal void Record(string url) => requests.Add(url);

    internal WebResponse Answer(string url) =>
        responses.TryGetValue(url, out var response) ? response : WebResponse.Failure("HTTP/1.1 404 Not Found", 404);
}
