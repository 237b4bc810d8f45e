/*
 * Plays the whole game again and again on broken input and gathers what goes wrong instead of
 * stopping at the first problem. One seeded Random feeds the mutated documents, the picture and
 * the device messages in a fixed order, so adding or removing a draw changes everything after it.
 * For each start the test writes a web folder with an index of addresses, hands it to Play, and
 * then checks the exit code, the log lines, the log file's bytes and the saved session count. Play
 * runs the real loop with a MessageHost, which sends the messages while the loop polls for input.
 * The data folder is carried from start to start, so a save lost once shows in the counts that
 * follow.
 */
using System.Text;
using System.Text.RegularExpressions;
using System.Text.Unicode;
using Railway.Desktop.Headless;
using Railway.Game;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;
using Railway.Tests.EndToEnd;
using Railway.Tests.RemoteConfig;

namespace Railway.Tests.Runner;

/// <summary>
/// A fixed, seeded sample of mutated configuration documents, menu-ad pictures and device messages,
/// fed through the whole game in the runner's own loop, start after start on one data folder: no run
/// may stop, no behaviour may throw, the log file stays valid UTF-8 and no start's save is lost.
/// </summary>
public class FuzzedInputTests : EngineTest
{
    /// <summary>
    /// The same seed gives the same sample, so a problem reported for start 37 comes back on the
    /// next run. It takes the starts before it as well, because they use up the same random
    /// sequence and leave their save behind.
    /// </summary>
    const int Seed = 20261231;
    // RAILWAY_FUZZ_STARTS raises the sample for a longer search; the suite keeps a few seconds' worth.
    static int Starts => int.TryParse(Environment.GetEnvironmentVariable("RAILWAY_FUZZ_STARTS"), out int n) && n > 0 ? n : 100;
    /// <summary>
    /// At the headless step of 1/60 s this is 4 seconds of game time. It is also the exclusive
    /// upper bound of a message's frame, so the last frame a message can be given is 239.
    /// </summary>
    const int FramesPerStart = 240;
    const int MessagesPerStart = 5;

    /// <summary>
    /// These addresses serve both as keys of index.json and as settings in Play; the two must stay
    /// equal or the mutated documents would not be found.
    /// </summary>
    const string CommonUrl = "https://config.example.test/common.xml";
    const string MenuAdUrl = "https://config.example.test/menuad.xml";

    readonly ScratchFolder temp = new();

    public override void Dispose()
    {
        // GameAssembly is static and outlives this test, so it is left pointing at the game for
        // whichever test comes next.
        StateDump.GameAssembly = typeof(GameScenes).Assembly;
        temp.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Mutated_documents_pictures_and_device_messages_never_stop_the_game_nor_lose_a_save()
    {
        var random = new Random(Seed);
        string data = temp.File("data");
        var problems = new List<string>();
        int sessions = 0;

        // The welcome gift claimed: the menu opens as soon as the menu ad's picture arrives, and its page with it.
        Directory.CreateDirectory(data);
        // Written once, before the first start; later starts open whatever the start before them
        // saved.
        File.WriteAllText(DataFolder.StorePath(data), """{"IsGotWelcomeGift":{"type":"string","value":"true"}}""");

        for (int start = 0; start < Starts; start++)
        {
            // A folder of its own for each start, so no document or picture of an earlier start
            // can be served.
            string web = temp.File("web-" + start);
            Directory.CreateDirectory(web);
            var common = Mutate(random, ConfigTest.Common);
            var menuAd = Mutate(random, ConfigTest.MenuAd);
            File.WriteAllBytes(Path.Combine(web, "common.xml"), common);
            File.WriteAllBytes(Path.Combine(web, "menuad.xml"), menuAd);
            File.WriteAllBytes(Path.Combine(web, "pic.png"), MutatePicture(random));
            // With two dollar signs only doubled braces insert a value, so the JSON's single
            // braces stand as they are. The three picture addresses share one mutated file, and
            // the last of them answers late.
            File.WriteAllText(Path.Combine(web, "index.json"), $$"""
                {
                  "{{CommonUrl}}": "common.xml",
                  "{{MenuAdUrl}}": "menuad.xml",
                  "{{ConfigTest.AdPicture}}": "pic.png",
                  "https://img.example.test/mg1.png": "pic.png",
                  "https://img.example.test/mg2.png": { "file": "pic.png", "delay": 0.3 }
                }
                """);
            // ToList fixes the messages here. Left lazy, the sequence would draw new ones from
            // random whenever PollInput walks it.
            var messages = Enumerable.Range(0, MessagesPerStart).Select(_ => Message(random)).ToList();

            var (code, errors, log) = Play(data, web, messages);
            string what = $"start {start}";
            if (code != 0) problems.Add($"{what}: exit {code}: {errors}");
            // An exception in a behaviour is logged and the run goes on to exit code 0, so the
            // code alone would not show it. This loop comes before Log.Clear because the lines
            // were taken from Log.Lines.
            foreach (var line in log)
                if (line.Text.StartsWith("Exception in ", StringComparison.Ordinal) || line.Text.StartsWith("Run stopped", StringComparison.Ordinal))
                    problems.Add($"{what}: {line.Text}");
            // Read as bytes, since reading as text would turn bad sequences into replacement
            // characters and hide them.
            byte[] logFile = File.ReadAllBytes(DataFolder.LogPath(data));
            if (!Utf8.IsValid(logFile)) problems.Add($"{what}: the log file is not valid UTF-8");
            // An ExitApp message ends the start early; every start still counts its session.
            sessions++;

            // Runtime and log are emptied first, so the lines checked below come from reading the
            // save back and not from the run.
            Runtime.Reset();
            Log.Clear();
            KeyValueStore.UseFile(DataFolder.StorePath(data));
            // Read from the file anew, so the number is what reached the disk. The default of -1
            // tells a missing key from a stored 0; after the third start the value must be 3.
            int stored = KeyValueStore.GetInt("SessionCount", -1);
            if (stored != sessions) problems.Add($"{what}: SessionCount {stored}, {sessions} starts");
            foreach (var line in Log.Lines.Where(l => l.Level != LogLevel.Info)) problems.Add($"{what}: reading the save back: {line.Text}");
            // Turns the store away from the file before the next start opens it in its own way.
            KeyValueStore.UseMemory();
            // Without this the next start's UTF-8 check could fail on bytes that this start wrote.
            File.Delete(DataFolder.LogPath(data));
        }

        // A store that cannot be read is moved aside under such a name, so one match means a start
        // wrote a save that a later one could not load.
        Assert.Empty(Directory.GetFiles(data, "*.corrupt-*"));
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(40)));
    }

    /// <summary>One start of the game in the runner's loop, the messages sent before chosen frames.</summary>
    static (int Code, string Errors, IReadOnlyList<LogLine> Log) Play(string data, string web, List<(long Frame, string Target, string Method, string Text)> messages)
    {
        EndToEnd.EndToEndRun.Prepare();

        var options = new RunOptions { DataDir = data, Frames = FramesPerStart };
        options.Settings.Add(new("network.canned", web));
        options.Settings.Add(new("config.commonUrl", CommonUrl));
        options.Settings.Add(new("config.menuAdUrl", MenuAdUrl));
        options.Settings.Add(new("app.identifier", ConfigTest.GameId));
        // A fixed clock keeps the outcome from depending on the day and hour the suite runs.
        options.Settings.Add(new("clock.fixed", "2024-03-05T10:20:00"));
        var errors = new StringWriter();
        // The loop echoes every line in this mode; the test reads the log instead.
        var (stdout, stderr) = (Console.Out, Console.Error);
        // Console's writers belong to the whole process, so the finally block must put them back
        // even when the run throws.
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        try
        {
            // The runner gets a factory, not a host, and calls it itself; a failure in there is
            // thus reported through the exit code.
            int code = GameRunner.Run(options, errors, () => new MessageHost(messages));
            return (code, errors.ToString(), Log.Lines);
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }
    }

    /// <summary>Headless in every way, and sends the device side's messages before their frames.</summary>
    sealed class MessageHost(List<(long Frame, string Target, string Method, string Text)> messages) : IFrameHost
    {
        public bool HasWindow => false;
        public bool ShouldClose => false;

        public void PollInput()
        {
            // A message goes out when its frame number equals the count exactly. Several may share
            // a frame and then go in list order; those due after an early end are never sent.
            foreach (var m in messages)
                if (m.Frame == GameTime.FrameCount) DeviceMessages.Send(m.Target, m.Method, m.Text);
        }

        /// <summary>
        /// A fixed step instead of measured time, so the frames pass as fast as the machine can run
        /// them and give the same game time everywhere.
        /// </summary>
        public float NextFrameTime() => HeadlessHost.FrameTime;
        public void Draw() { }
        public bool Screenshot(string path) => false;
        public void Dispose() { }
    }

    // ---- Mutations ----

    static readonly string[] HostileValues =
    [
        "", " ", "-1", "0", "-0", "2147483647", "2147483648", "-2147483649", "99999999999999999999", "1e39", "-1e39",
        "NaN", "Infinity", "0x10", "1.5", "1,5", "_", "__", "1__2", "_1", "1_", "1_2_3_4_5_6_7_8_9_10_11", "a_b",
        "-5_-7", "&#xD800;", "&#xDC00;x", "&#xD83D;&#xDE82;", "&#x0;", "&#x1F682;", "&#xFFFE;", "&amp;&lt;&gt;&quot;",
        "&unknown;", "<", "\"", "'", "javascript:alert(1)", "file:///etc/passwd", "intent://x#Intent;end",
        "https://user:pw@evil.example/?q=1#f", "market://details?id=", "//evil.example", "\u202Eevil\u202C",
        "\U0001F682\U0001F683", "%00%ff", "\\..\\..", "\t\n\r", "ÿ", "common-app", "a_b_c", "x_", "_y",
        new string('9', 400), new string('x', 20_000),
    ];

    /// <summary>
    /// Group 1 is the value without its quotes, so a replacement leaves the quotes in place. Values
    /// in single quotes are not matched.
    /// </summary>
    static readonly Regex AttributeValue = new("=\"([^\"]*)\"", RegexOptions.Compiled);

    /// <summary>
    /// Applies one to three changes, each to the result of the one before, so a document can be cut
    /// short and then get a new head. The result is bytes because the last step may break the
    /// encoding itself.
    /// </summary>
    static byte[] Mutate(Random random, string document)
    {
        string text = document;
        int count = random.Next(1, 4);
        for (int i = 0; i < count; i++)
        {
            // Three of the eight numbers lead to the attribute case and one to each other case, so
            // hostile values come up three times as often as any other change.
            switch (random.Next(8))
            {
                case 0: case 1: case 2:
                    {
                        // A hostile value in place of one attribute's.
                        var values = AttributeValue.Matches(text);
                        // Leaves the switch, not the loop: the round is spent without a change, as
                        // after an earlier cut that left no attribute.
                        if (values.Count == 0) break;
                        var v = values[random.Next(values.Count)].Groups[1];
                        // The value goes in raw, without escaping. A quote or an angle bracket
                        // therefore breaks the markup, while a character reference is left for the
                        // XML reader to resolve.
                        text = text[..v.Index] + Pick(random, HostileValues) + text[(v.Index + v.Length)..];
                        break;
                    }
                case 3:
                    {
                        // A line taken out, or doubled.
                        var lines = text.Split('\n').ToList();
                        // Split gives at least one entry even for an empty text, so there is a
                        // line to choose.
                        int at = random.Next(lines.Count);
                        if (random.Next(2) == 0) lines.RemoveAt(at);
                        else lines.Insert(at, lines[at]);
                        text = string.Join('\n', lines);
                        break;
                    }
                case 4:
                    // The + 1 lets the cut fall anywhere from an empty document to the whole one.
                    text = text[..random.Next(text.Length + 1)];
                    break;
                case 5:
                    {
                        // The first head declares the entity that the next case may insert as a
                        // reference. Whether that reference is defined thus depends on which
                        // changes meet in one document.
                        string[] heads =
                        [
                            "<!DOCTYPE GameData [<!ENTITY boom \"boom\">]>", "<!DOCTYPE x SYSTEM \"file:///etc/passwd\">",
                            "<?xml version=\"1.0\" encoding=\"utf-16\"?>", "<?xml version=\"1.1\"?>", "\uFEFF", "<!-- -- -->", "<x/>",
                        ];
                        text = Pick(random, heads) + text;
                        break;
                    }
                case 6:
                    {
                        // Any position will do, including the middle of a tag, a value or a
                        // surrogate pair.
                        int at = random.Next(text.Length + 1);
                        string[] bits = ["&boom;", "<", ">", "</GameData>", "<a b=\"1\" b=\"2\"/>", "\0", "]]>", "&#xD800;", "\U0001F682"];
                        text = text[..at] + Pick(random, bits) + text[at..];
                        break;
                    }
                // The names are matched with their opening bracket, so closing tags keep the old
                // name and no longer pair up. A pattern that does not occur changes nothing.
                default:
                    // Element names changed: a root, an entry or a child the reader looks for.
                    text = text.Replace(Pick(random, ["<GameData", "<Coins", "<moregames", "<common ", "<" + ConfigTest.GameId, "<games"]), Pick(random, ["<Other", "<gamedata", "<common", "<x:y"]));
                    break;
            }
        }
        // The encoder writes a replacement character for a lone surrogate, such as half a pair
        // left by a cut, so up to here the bytes are valid UTF-8.
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        if (random.Next(6) == 0 && bytes.Length > 0)
        {
            // Bytes that are no UTF-8.
            var raw = bytes.ToList();
            byte[][] junk = [[0xFF], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xE9], [0xC3]];
            // The position is below the count, so the junk lands before the last byte and never
            // after it.
            raw.InsertRange(random.Next(raw.Count), Pick(random, junk));
            bytes = raw.ToArray();
        }
        return bytes;
    }

    /// <summary>
    /// Gives back an unharmed picture for three of the six numbers, so that pictures also load and
    /// the menu behind them is reached.
    /// </summary>
    static byte[] MutatePicture(Random random)
    {
        byte[] png = random.Next(2) == 0 ? TestPng.Foreign : TestPng.Solid(random.Next(1, 64), random.Next(1, 64), 200, 40, 40);
        // The cases below write into the array; without a copy, damage to a shared source picture
        // would carry over into later starts.
        png = (byte[])png.Clone();
        switch (random.Next(6))
        {
            case 0: case 3: case 4: return png;
            // The length is below the full one, so at least one byte is missing, and the file may
            // be empty.
            case 1: return png[..random.Next(png.Length)];
            case 2:
                // The bound is drawn anew at each pass, so between one and eight bits are flipped
                // and small numbers are more likely. Two flips of the same bit cancel out.
                for (int i = 0; i < 1 + random.Next(8); i++) png[random.Next(png.Length)] ^= (byte)(1 << random.Next(8));
                return png;
            // A PNG keeps its width from byte 16 and its height from byte 20, highest byte first.
            // With 0x7F on top each is at least 2,130,706,432, which still fits a positive int.
            case 5:
                {
                    // A size in the header far beyond any screen.
                    if (png.Length > 24) { png[16] = 0x7F; png[20] = 0x7F; }
                    return png;
                }
            default: return png;
        }
    }

    static readonly string[] SdkMethods = ["InitPaySucess", "OnPaySuccess", "PaySuccessInTouch", "VideoSuc", "TestVideoSuc", "TestPaySuc", "ToastTextTest", "ReleaseSdk"];
    /// <summary>
    /// Repeats are weights: of seven picks on average four are OpenLink, two hideWebView and one
    /// ExitApp, which cuts a start short.
    /// </summary>
    static readonly string[] BridgeMethods = ["OpenLink", "OpenLink", "OpenLink", "OpenLink", "hideWebView", "hideWebView", "ExitApp"];
    static readonly string[] OtherTargets = ["AdManager", "", "Bridge/VintrelSdk", "\U0001F682" + new string('x', 100), "vintrelsdk"];
    static readonly string[] OtherMethods = ["Awake", "openlink", "", "Update", new string('M', 300)];

    /// <summary>
    /// Half of the messages pair the first target with its own methods and three in ten do so for
    /// the second. One in ten sends a known target an odd method, and one in ten sends a known
    /// method to an odd target.
    /// </summary>
    static (long, string, string, string) Message(Random random)
    {
        // Mostly what the device side may send, to reach the handlers; now and then what it may not.
        var (target, method) = random.Next(10) switch
        {
            < 5 => ("VintrelSdk", Pick(random, SdkMethods)),
            < 8 => ("WebViewController", Pick(random, BridgeMethods)),
            8 => (Pick(random, ["VintrelSdk", "WebViewController"]), Pick(random, OtherMethods)),
            _ => (Pick(random, OtherTargets), Pick(random, SdkMethods.Concat(BridgeMethods).ToArray())),
        };
        // Four equally likely shapes. The last puts a two-unit character after 70 to 89 others, so
        // a cut at a fixed length in that range can split its pair.
        string text = random.Next(4) switch
        {
            0 => Pick(random, HostileValues),
            1 => RandomUnits(random, random.Next(0, 120)),
            2 => "sku." + RandomUnits(random, random.Next(0, 10)) + ";" + RandomUnits(random, random.Next(0, 10)),
            _ => new string('x', random.Next(70, 90)) + "\U0001F682" + RandomUnits(random, 3),
        };
        return (random.Next(1, FramesPerStart), target, method, text);
    }

    /// <summary>Any UTF-16 units, lone surrogates and controls included: the device side is not bound to send good text.</summary>
    static string RandomUnits(Random random, int length)
    {
        var sb = new StringBuilder(length);
        for (int i = 0; i < length; i++)
        {
            // Upper bounds are exclusive, so the first arm covers D800 to DFFF. Two of the five
            // numbers fall to the last arm, which takes any unit at all.
            sb.Append(random.Next(5) switch
            {
                0 => (char)random.Next(0xD800, 0xE000),
                1 => (char)random.Next(0, 0x20),
                2 => (char)random.Next(0x20, 0x7F),
                _ => (char)random.Next(0, 0x10000),
            });
        }
        return sb.ToString();
    }

    /// <summary>
    /// Uses one draw; the array must not be empty, or the index would be out of range.
    /// </summary>
    static T Pick<T>(Random random, T[] items) => items[random.Next(items.Length)];
}
