namespace Railway.Platform.Device;

/// <summary>The methods a receiver lets the device side call, by exact (case-sensitive) name.</summary>
public sealed class DeviceMessageTable
{
    readonly Dictionary<string, Action<string>> methods = new(StringComparer.Ordinal);

    /// <summary>A method that takes the message's text.</summary>
    public DeviceMessageTable Add(string method, Action<string> handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentNullException.ThrowIfNull(handler);
        methods[method] = handler;
        return this;
    }

    /// <summary>A method without an argument; the message's text is ignored.</summary>
    public DeviceMessageTable Add(string method, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return Add(method, _ => handler());
    }

    public bool Allows(string method) => method != null && methods.ContainsKey(method);

    public bool TryGet(string method, out Action<string> handler)
    {
        if (method != null && methods.TryGetValue(method, out var found)) { handler = found; return true; }
        handler = null!;
        return false;
    }

    public IEnumerable<string> Methods => methods.Keys;
}
