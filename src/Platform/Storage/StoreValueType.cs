namespace Railway.Platform.Storage;

/// <summary>The one type a stored key holds.</summary>
public enum StoreValueType
{
    Int,
    Float,
    String,
}
