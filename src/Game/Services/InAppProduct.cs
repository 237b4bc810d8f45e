namespace Railway.Game.Services;

/// <summary>A product the game sells: its index (as the buy buttons request it), the store's identifier suffix, what the store's sheet shows.</summary>
public sealed record InAppProduct(int Index, string Key, string Title, string Detail, string Price);
