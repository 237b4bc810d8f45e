/*
 * Runs one test over five social button handlers, putting each first on an object without a button
 * and then on a real button while no ad manager exists. Both errors must begin with the handler's
 * own type name, which shows that the code they share still reports the concrete class.
 */
using System.Numerics;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Tests.Dedup;

/// <summary>The social buttons share their binding; each still names itself when something is missing.</summary>
public class SocialButtonHandlerTests : EngineTest
{
    public static TheoryData<Type> Handlers => new()
    {
        typeof(FBLikeHandler), typeof(FBShareHandler), typeof(InstagramFollowHandler),
        typeof(TwitterFollowHandler), typeof(YoutubeSubscribeHandler),
    };

    /// <summary>
    /// The type is known only at run time, so the component is built by reflection; a handler
    /// listed above needs a public parameterless constructor.
    /// </summary>
    static void Add(GameObject go, Type type) => go.AddComponent((Component)Activator.CreateInstance(type)!);

    [Theory]
    [MemberData(nameof(Handlers))]
    public void Without_a_button_or_an_ad_manager_the_handler_logs_its_own_name(Type type)
    {
        AdManager.instance = null;
        var bare = new GameObject("NoButton");
        Add(bare, type);
        var canvas = UIFactory.CreateCanvas("Social");
        var button = UIFactory.CreateButton(canvas, "Social" + type.Name, Vector2.Zero, new Vector2(120f));
        Add(button.GameObject, type);
        Frames(1);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text == type.Name + ": no button on NoButton");

        Taps.Click("Social" + type.Name);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text == type.Name + ": no ad manager; the click grants nothing");
        // Exactly one such line for one click: a click bound twice would log it twice.
        Assert.Single(Log.Lines, l => l.Text.StartsWith(type.Name + ": no ad manager", StringComparison.Ordinal));
    }
}
