using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Game.Menus;

/// <summary>
/// Reading and writing one character of a stored progress string. A position outside the string
/// logs an error and ends the calling action there; nothing is written.
/// </summary>
public static class Progress
{
    public static string Read(string key) => KeyValueStore.GetString(key, "");

    public static char CharAt(string key, int position)
    {
        var s = Read(key);
        if (position < 0 || position >= s.Length) Fail(key, position, s.Length);
        return s[position];
    }

    public static void WriteAt(string key, int position, char value)
    {
        var s = Read(key);
        if (position < 0 || position >= s.Length) Fail(key, position, s.Length);
        var chars = s.ToCharArray();
        chars[position] = value;
        KeyValueStore.SetString(key, new string(chars));
    }

    public static int Count(string key, char value)
    {
        int n = 0;
        foreach (var c in Read(key))
            if (c == value) n++;
        return n;
    }

    /// <summary>Adds to the coin balance, saturating instead of wrapping past the 32-bit range.</summary>
    public static int AddCoins(int amount)
    {
        long total = (long)KeyValueStore.GetInt(Upgradepage.TotalCash, 0) + amount;
        int stored = (int)Math.Clamp(total, int.MinValue, int.MaxValue);
        KeyValueStore.SetInt(Upgradepage.TotalCash, stored);
        return stored;
    }

    internal static void Fail(string key, int position, int length)
    {
        var message = $"Progress: position {position} is outside \"{key}\" (length {length})";
        Log.Error(message);
        throw new CallbackAbortedException(message);
    }
}
