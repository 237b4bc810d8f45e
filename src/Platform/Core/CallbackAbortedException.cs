namespace Railway.Platform.Core;

/// <summary>
/// Ends the running callback after its cause was already logged: the engine catches it like any
/// exception but writes no second line. What the callback did before stays done.
/// </summary>
public sealed class CallbackAbortedException(string reason) : Exception(reason);
