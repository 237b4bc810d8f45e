namespace Railway.Platform.Device;

/// <summary>Options of a video-ads show: the result callback, called once on the service's own thread.</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? ResultCallback { get; set; }
}
