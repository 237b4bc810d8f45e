namespace Railway.Platform.Device;

/// <summary>One static call that reached a device-side class, with its arguments as handed over.</summary>
public readonly record struct NativeCall(string ClassName, string Method, IReadOnlyList<string> Arguments);
