namespace Railway.Platform.Storage;

/// <summary>A stored value as kept in memory; only the field of its type is meaningful.</summary>
internal readonly struct StoreSlot
{
    public readonly StoreValueType Type;
    public readonly int Int;
    public readonly float Float;
    public readonly string? String;

    StoreSlot(StoreValueType type, int i, float f, string? s)
    {
        Type = type;
        Int = i;
        Float = f;
        String = s;
    }

    public static StoreSlot OfInt(int value) => new(StoreValueType.Int, value, 0f, null);
    public static StoreSlot OfFloat(float value) => new(StoreValueType.Float, 0, value, null);
    public static StoreSlot OfString(string value) => new(StoreValueType.String, 0, 0f, value);

    /// <summary>Same type and same value; floats compare by bits so NaN equals NaN and 0 differs from -0.</summary>
    public bool SameAs(in StoreSlot other)
    {
        if (Type != other.Type) return false;
        return Type switch
        {
            StoreValueType.Int => Int == other.Int,
            StoreValueType.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
            _ => string.Equals(String, other.String, StringComparison.Ordinal),
        };
    }

    public StoreEntry ToEntry(string key) => new(key, Type, Int, Float, String ?? "");
}
