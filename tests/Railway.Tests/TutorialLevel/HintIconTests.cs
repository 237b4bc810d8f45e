using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Tests.TutorialLevel;

/// <summary>A hint card's icon never shows a HUD button the hint does not ask for: a player taps what the card shows.</summary>
public class HintIconTests : TutorialTest
{
    /// <summary>Icons that are the face of a HUD button, and the words a card asking for that button says.</summary>
    static readonly (IconKind Icon, string Asks)[] ButtonFaces =
    {
        (IconKind.BrakeDisk, "BRAKE"), (IconKind.Camera, "VIEW BUTTON"), (IconKind.Horn, "HORN"),
        (IconKind.Map, "MAP"), (IconKind.Pause, "PAUSE"),
    };

    [Fact]
    public void No_card_wears_the_face_of_a_button_it_does_not_ask_for()
    {
        var cards = new List<TextMesh>();
        foreach (var group in new[] { Hud.Tutorialobj!, Hud.Tutorialobj2! })
            cards.AddRange(group.GetComponentsInChildren<TextMesh>(includeInactive: true)
                .Where(t => t.Transform.Find("Icon") != null && t.Transform.Find("Card") != null));
        Assert.NotEmpty(cards);
        foreach (var card in cards)
        {
            var icon = card.Transform.Find("Icon")!.GetComponent<SpriteRenderer>()!.Sprite!.Name;
            foreach (var (face, asks) in ButtonFaces)
                if (icon == face.ToString())
                    Assert.True(card.Text.Contains(asks), $"{card.GameObject.Name} (\"{card.Text.Replace('\n', ' ')}\") shows the {face} button's face");
        }
    }
}
