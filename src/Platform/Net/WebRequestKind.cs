namespace Railway.Platform.Net;

/// <summary>What a web request hands back: the body as text, or as a decoded picture.</summary>
public enum WebRequestKind
{
    Text = 0,
    Image = 1,
}
