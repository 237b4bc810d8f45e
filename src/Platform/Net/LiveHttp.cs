/*
 * Downloads an address on a worker thread and hands the result to the request on the main thread.
 * Send turns a reply, an HTTP error status or one of the expected exceptions into a WebResponse,
 * then posts a call to Complete.
 */
using System.Net.Http;
using Railway.Platform.Core;

namespace Railway.Platform.Net;

/// <summary>Real downloads (only when "network.live" is true). Answers reach the game through the main-thread queue.</summary>
internal static class LiveHttp
{
    /// <summary>
    /// Built on the first download and shared by later ones, so connections can be reused.
    /// </summary>
    static readonly Lazy<HttpClient> client = new(() => new HttpClient(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 5,
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    {
        // The limit covers the body too, because GetAsync is told to read all of it.
        Timeout = TimeSpan.FromSeconds(20),
        MaxResponseContentBufferSize = WebRequest.MaxBodyBytes,
    });

    public static void Send(WebRequest request)
    {
        string url = request.Url;
        bool picture = request.Kind == WebRequestKind.Image;
        _ = Task.Run(async () =>
        {
            WebResponse answer;
            try
            {
                using var response = await client.Value.GetAsync(url, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
                byte[] body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
                int code = (int)response.StatusCode;
                answer = response.IsSuccessStatusCode
                    ? new WebResponse(body, code)
                    : WebResponse.Failure($"HTTP/1.1 {code} {response.ReasonPhrase}", code);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or IOException)
            {
                // HttpClient reports its own timeout as a TaskCanceledException.
                answer = WebResponse.Failure(e is TaskCanceledException ? "Request timeout" : e.Message);
            }
            // Pictures are decoded here on the worker, which keeps that work off the main thread.
            var decoded = picture ? WebRequest.Decode(answer) : default;
            MainThread.Post(() => request.Complete(answer, decoded));
        });
    }
}
