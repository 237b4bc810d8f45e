namespace Railway.Platform.UI;

/// <summary>What a draw item shows.</summary>
public enum UIDrawKind
{
    Image,
    RawImage,
    Text,
}
