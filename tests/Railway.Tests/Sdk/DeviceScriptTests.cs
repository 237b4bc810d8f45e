/*
 * Follows the script line "at TIME device OBJECT METHOD TEXT" from parsing to its effect in a full
 * headless run. The parsing tests look at the one command that Script.TryParse yields. The run
 * test writes a script into a scratch folder, lets GameRunner play it in a registered scene, and
 * then reads the log array of the JSON dump.
 */
using System.Text.Json;
using Railway.Desktop.Headless;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Tests.Runner;

namespace Railway.Tests.Sdk;

/// <summary>The runner's script sends the device side's messages, so a headless run can drive them.</summary>
public class DeviceScriptTests : SdkTest
{
    readonly ScratchFolder temp = new();

    public override void Dispose()
    {
        temp.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// What follows the method name is kept as one text, so the double space in "two  words here"
    /// survives. With nothing after the method the payload is empty, not null.
    /// </summary>
    [Theory]
    [InlineData("at 1 device VintrelSdk TestPaySuc", "VintrelSdk", "TestPaySuc", "")]
    [InlineData("at 1 device WebViewController OpenLink com.example.app", "WebViewController", "OpenLink", "com.example.app")]
    [InlineData("at 1 device VintrelSdk ToastTextTest two  words here", "VintrelSdk", "ToastTextTest", "two  words here")]
    public void ADeviceLineNamesTheObjectTheMethodAndTheRestAsText(string line, string target, string method, string text)
    {
        Assert.True(Script.TryParse(line, out var script, out string error), error);
        var command = Assert.Single(script.Commands);
        Assert.Equal(ScriptCommandKind.DeviceMessage, command.Kind);
        Assert.Equal((target, method, text), (command.Argument, command.Method, command.Payload));
    }

    [Fact]
    public void ADeviceLineWithoutAMethodIsBadUsage()
    {
        Assert.False(Script.TryParse("at 1 device VintrelSdk", out _, out string error));
        Assert.Contains("device OBJECT METHOD", error);
    }

    [Fact]
    public void AHeadlessRunDeliversTheMessagesAndRejectsTheOnesNotAllowed()
    {
        // The scene has to be registered before the run, since --scene refers to it by name.
        SceneManager.Register("SdkScene", _ => ServiceObjects.Build());
        string script = temp.File("device.txt");
        // Two purchases share the time 0.5, and the total of 200 checked below proves that both
        // were delivered. The quit at 1.5 ends the run after the last message has had time to act.
        File.WriteAllText(script, """
            at 0.5 device VintrelSdk TestPaySuc
            at 0.5 device VintrelSdk TestPaySuc
            at 0.6 device VintrelSdk OnInit
            at 0.7 device WebViewController OpenLink com.example.app
            at 1.5 quit
            """);
        string dump = temp.File("end.json");
        var args = new List<string> { "--headless", "--data-dir", temp.File("data"), "--scene", "SdkScene", "--script", script, "--dump", dump };
        Assert.True(CommandLine.TryParse(args, out var options, out string error), error);
        // A rejected message is logged but does not fail the run: the exit code stays 0.
        Assert.Equal(0, GameRunner.RunHeadless(options, new StringWriter()));

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var log = doc.RootElement.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToArray();
        Assert.Contains("Toast: get total coin===200", log);
        Assert.Contains(log, l => l.Contains("Device message OnInit rejected"));
        Assert.Contains("---------- OpenLink=com.example.app", log);
        // The link is logged only up to its question mark, so the app's id does not appear in this
        // line.
        Assert.Contains("URL opener: opening market://details?…", log);
    }
}
