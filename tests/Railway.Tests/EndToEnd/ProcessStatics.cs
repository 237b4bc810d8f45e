using System.Reflection;
using System.Runtime.Loader;

namespace Railway.Tests.EndToEnd;

/// <summary>
/// Puts the game's plain static fields (level context, menu flags, throttle, outcome flags...) back to
/// the values a fresh process starts with, so a run inside the test process plays exactly as the
/// program does from the command line, whatever ran before it. The start values are read from a
/// second, unshared copy of the game assembly.
/// </summary>
public static class ProcessStatics
{
    static List<(FieldInfo Field, object? Value)>? startValues;

    public static void Reset()
    {
        foreach (var (field, value) in StartValues())
            field.SetValue(null, value);
    }

    static List<(FieldInfo, object?)> StartValues()
    {
        if (startValues != null) return startValues;
        var live = typeof(Railway.Game.GameScenes).Assembly;
        var context = new AssemblyLoadContext("pristine-game", isCollectible: true);
        var list = new List<(FieldInfo, object?)>();
        try
        {
            var pristine = context.LoadFromAssemblyPath(live.Location);
            foreach (var type in live.GetTypes())
            {
                if (type.IsGenericTypeDefinition) continue;
                var fields = PlainStatics(type);
                if (fields.Count == 0) continue;
                var twin = pristine.GetType(type.FullName!);
                if (twin == null) continue;
                foreach (var field in fields)
                {
                    var twinField = twin.GetField(field.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);
                    if (twinField == null) continue;
                    object? value;
                    // Reading a field runs its class's static constructor; one that throws keeps its live value.
                    try { value = twinField.GetValue(null); }
                    catch (TypeInitializationException) { continue; }
                    // Enums of the copy are other types: carry them over by number.
                    if (value != null && field.FieldType.IsEnum) value = Enum.ToObject(field.FieldType, Convert.ToInt64(value));
                    list.Add((field, value));
                }
            }
        }
        finally { context.Unload(); }
        return startValues = list;
    }

    static List<FieldInfo> PlainStatics(Type type)
    {
        var result = new List<FieldInfo>();
        foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (f.IsLiteral || f.IsInitOnly || f.Name.Contains('<')) continue;
            var t = f.FieldType;
            if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) result.Add(f);
        }
        return result;
    }
}
