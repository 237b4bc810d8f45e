using System.Globalization;

namespace Railway.Platform.Storage;

/// <summary>One stored key with its type and value (a copy, for dumps and tools).</summary>
public readonly record struct StoreEntry(string Key, StoreValueType Type, int IntValue, float FloatValue, string StringValue)
{
    /// <summary>The value as an int, float or string object.</summary>
    public object Value => Type switch
    {
        StoreValueType.Int => IntValue,
        StoreValueType.Float => FloatValue,
        _ => StringValue,
    };

    /// <summary>The value as invariant text (floats in their shortest exact form).</summary>
    public string ValueText => Type switch
    {
        StoreValueType.Int => IntValue.ToString(CultureInfo.InvariantCulture),
        StoreValueType.Float => FloatValue.ToString("R", CultureInfo.InvariantCulture),
        _ => StringValue,
    };
}
