using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Railway.Platform.Core;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Desktop.Headless;

/// <summary>
/// The game's state as JSON, for scripted runs and CI: the scene, the clock, every active object
/// (path from its root, world position, shown text), the store, the game's plain static fields and
/// the end of the log.
/// </summary>
public static class StateDump
{
    public const int LogLines = 500;

    /// <summary>The assembly whose static fields are dumped (the game's).</summary>
    public static Assembly GameAssembly { get; set; } = typeof(Railway.Game.GameScenes).Assembly;

    public static void WriteFile(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Written aside and moved over, so a reader never sees half a dump.
        string temp = full + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            Write(stream);
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>Writes the dump; false with an error line naming the file when it cannot be written.</summary>
    public static bool TryWriteFile(string path)
    {
        try
        {
            WriteFile(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Dump '{path}' could not be written ({e.Message}); the run goes on");
            return false;
        }
    }

    /// <summary>
    /// Whether a dump can be written to <paramref name="path"/>, tried before a run so a bad path is found
    /// at once: its folder is made and a file is created beside the dump and removed again.
    /// </summary>
    public static bool CanWrite(string path, out string problem)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                problem = "it is a folder";
                return false;
            }
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (new FileStream(full + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    public static string ToJson()
    {
        using var stream = new MemoryStream();
        Write(stream);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public static void Write(Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        w.WriteStartObject();
        w.WriteString("scene", SceneManager.ActiveScene.Name);
        WriteNumber(w, "time", GameTime.TimeAsDouble);
        w.WriteNumber("frame", GameTime.FrameCount);
        WriteNumber(w, "timeScale", GameTime.TimeScale);

        w.WriteStartArray("objects");
        foreach (var root in SceneManager.ActiveScene.RootObjects) WriteObject(w, root);
        foreach (var root in SceneManager.KeepAliveScene.RootObjects) WriteObject(w, root);
        w.WriteEndArray();

        w.WriteStartObject("store");
        foreach (var entry in KeyValueStore.Snapshot())
        {
            switch (entry.Type)
            {
                case StoreValueType.Int: w.WriteNumber(entry.Key, entry.IntValue); break;
                case StoreValueType.Float: WriteNumber(w, entry.Key, entry.FloatValue); break;
                default: w.WriteString(entry.Key, entry.StringValue); break;
            }
        }
        w.WriteEndObject();

        w.WriteStartObject("statics");
        WriteStatics(w);
        w.WriteEndObject();

        w.WriteStartArray("log");
        foreach (var line in Log.Last(LogLines)) w.WriteStringValue(Log.Format(line));
        w.WriteEndArray();

        w.WriteEndObject();
        w.Flush();
    }

    static void WriteObject(Utf8JsonWriter w, GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveSelf) return;
        w.WriteStartObject();
        w.WriteString("path", go.Transform.Path);
        var p = go.Transform.Position;
        w.WriteStartArray("position");
        WriteNumberValue(w, p.X);
        WriteNumberValue(w, p.Y);
        WriteNumberValue(w, p.Z);
        w.WriteEndArray();
        string? text = ShownText(go);
        if (text != null) w.WriteString("text", text);
        w.WriteEndObject();
        for (int i = 0; i < go.Transform.ChildCount; i++) WriteObject(w, go.Transform.GetChild(i).GameObject);
    }

    /// <summary>The text an object shows: an interface label or a 3D text.</summary>
    static string? ShownText(GameObject go)
    {
        var label = go.GetComponent<Text>();
        if (label != null && label.Enabled) return label.Value;
        var mesh = go.GetComponent<TextMesh>();
        if (mesh != null && mesh.Enabled) return mesh.Text;
        return null;
    }

    static void WriteStatics(Utf8JsonWriter w)
    {
        var values = new SortedDictionary<string, object?>(StringComparer.Ordinal);
        Type[] types;
        try { types = GameAssembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters || type.Name.Contains('<')) continue;
            FieldInfo[] fields;
            try { fields = type.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly); }
            catch (Exception) { continue; }
            foreach (var field in fields)
            {
                if (field.IsLiteral || !IsPlain(field.FieldType) || field.Name.Contains('<')) continue;
                object? value;
                // Reading a field runs its class's static constructor, which may throw.
                try { value = field.GetValue(null); }
                catch (Exception) { continue; }
                // Identifiers copied from the settings keep the settings' promise: not in the dump.
                if (Settings.IsSecret(field.Name) && IsIdentifierLike(value)) value = Hidden;
                values[ClassName(type) + "." + field.Name] = value;
            }
        }
        foreach (var (name, value) in values)
        {
            switch (value)
            {
                case null: w.WriteNull(name); break;
                case bool b: w.WriteBoolean(name, b); break;
                case string s: w.WriteString(name, s); break;
                case Enum e: w.WriteString(name, e.ToString()); break;
                case char c: w.WriteString(name, c.ToString()); break;
                case float f: WriteNumber(w, name, f); break;
                case double d: WriteNumber(w, name, d); break;
                case decimal m: w.WriteNumber(name, m); break;
                case ulong ul: w.WriteNumber(name, ul); break;
                default: w.WriteNumber(name, Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            }
        }
    }

    const string Hidden = "(hidden)";

    /// <summary>Texts and whole numbers that hold something; flags, kinds and measures are no identifiers.</summary>
    static bool IsIdentifierLike(object? value) => value switch
    {
        string s => s.Length > 0,
        char or bool or float or double or decimal or Enum or null => false,
        _ => Convert.ToDecimal(value, System.Globalization.CultureInfo.InvariantCulture) != 0,
    };

    static bool IsPlain(Type t) =>
        t.IsPrimitive && t != typeof(IntPtr) && t != typeof(UIntPtr)
        || t == typeof(string) || t == typeof(decimal) || t.IsEnum;

    /// <summary>"Outer.Inner" for nested classes, without the namespace.</summary>
    static string ClassName(Type type) => type.DeclaringType == null ? type.Name : ClassName(type.DeclaringType) + "." + type.Name;

    static void WriteNumber(Utf8JsonWriter w, string name, double value)
    {
        if (double.IsFinite(value)) w.WriteNumber(name, value);
        else w.WriteNull(name);
    }

    // Floats keep their own shortest form (0.1f is 0.1, not 0.100000001).
    static void WriteNumber(Utf8JsonWriter w, string name, float value)
    {
        if (float.IsFinite(value)) w.WriteNumber(name, value);
        else w.WriteNull(name);
    }

    static void WriteNumberValue(Utf8JsonWriter w, float value)
    {
        if (float.IsFinite(value)) w.WriteNumberValue(value);
        else w.WriteNullValue();
    }
}
