using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Game.Menus;

/// <summary>
/// Reading and writing the stored progress: one character of a progress string, the count of a character,
/// and the coin balance. A position outside the string, or a key holding the wrong kind of value, logs an
/// error and ends the calling action there (<see cref="CallbackAbortedException"/>); nothing is written.
/// A missing string reads as empty, a missing balance as 0.
/// </summary>
public static class Progress
{
    /// <summary>The stored string, "" when the key is missing.</summary>
    public static string Read(string key)
    {
        var type = KeyValueStore.TypeOf(key);
        if (type is not null && type != StoreValueType.String)
            Abort($"Progress: \"{key}\" holds a {type}, not a string");
        return KeyValueStore.GetString(key, "");
    }

    public static char CharAt(string key, int position)
    {
        var s = Read(key);
        if (position < 0 || position >= s.Length) Fail(key, position, s.Length);
        return s[position];
    }

    /// <summary>Replaces one character and stores the whole string again; no other position changes.</summary>
    public static void WriteAt(string key, int position, char value)
    {
        var s = Read(key);
        if (position < 0 || position >= s.Length) Fail(key, position, s.Length);
        var chars = s.ToCharArray();
        chars[position] = value;
        KeyValueStore.SetString(key, new string(chars));
    }

    /// <summary>How often <paramref name="value"/> occurs over the whole stored string, whatever its length.</summary>
    public static int Count(string key, char value)
    {
        int n = 0;
        foreach (var c in Read(key))
            if (c == value) n++;
        return n;
    }

    /// <summary>The coin balance, 0 when missing.</summary>
    public static int Coins()
    {
        var type = KeyValueStore.TypeOf(Upgradepage.TotalCash);
        if (type is not null && type != StoreValueType.Int)
            Abort($"Progress: \"{Upgradepage.TotalCash}\" holds a {type}, not a whole number; the balance is left as it is");
        return KeyValueStore.GetInt(Upgradepage.TotalCash, 0);
    }

    /// <summary>
    /// Adds to the coin balance (a negative amount takes away), saturating at the ends of the 32-bit range
    /// instead of wrapping round: a large credit never turns a balance negative.
    /// </summary>
    public static int AddCoins(int amount)
    {
        long total = (long)Coins() + amount;
        int stored = (int)Math.Clamp(total, int.MinValue, int.MaxValue);
        SetCoins(stored);
        return stored;
    }

    /// <summary>Raised after every change of the stored balance made through <see cref="SetCoins"/> (credits and purchases).</summary>
    public static event Action? CoinsChanged;

    /// <summary>Stores the balance and lets every shown coin label follow at once.</summary>
    public static void SetCoins(int balance)
    {
        KeyValueStore.SetInt(Upgradepage.TotalCash, balance);
        CoinsChanged?.Invoke();
    }

    internal static void Fail(string key, int position, int length) =>
        Abort($"Progress: position {position} is outside \"{key}\" (length {length})");

    internal static void Abort(string message)
    {
        Log.Error(message);
        throw new CallbackAbortedException(message);
    }
}
