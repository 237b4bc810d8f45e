using Railway.Platform.Core;

namespace Railway.Game.Services;

/// <summary>A subscribe button with nothing behind it.</summary>
public class subscribeButton : Behaviour
{
    public void SubscribeClick() { }
}
