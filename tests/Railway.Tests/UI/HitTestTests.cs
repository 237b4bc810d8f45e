/*
 * Checks which graphic a screen point reaches, through UIQuery.Raycast, real taps, IsPointerOverUI
 * and FindClickTarget. Points are offsets from the canvas centre turned into pixels by ScreenAt,
 * and the layouts overlap on purpose so that a wrong order or a missed filter gives a different
 * winner. Changes to the hierarchy, sort order or flags are queried straight away, without a frame
 * in between, so queries must work from the current state. Tests that tap read the result from the
 * journal the buttons write to.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Tests.UI;

public class HitTestTests : UITest
{
    [Fact]
    public void Later_siblings_and_children_are_on_top()
    {
        var canvas = MakeCanvas();
        // Back spans X from -200 to 200, Child 0 to 100 and Front 50 to 150, so the points below
        // lie under different stacks of the three.
        var back = MakeImage("Back", canvas, Vector2.Zero, new Vector2(400, 400));
        var child = MakeImage("Child", back, new Vector2(50, 0), new Vector2(100, 100));
        var front = MakeImage("Front", canvas, new Vector2(100, 0), new Vector2(100, 100));

        Assert.Same(front, UIQuery.Raycast(ScreenAt(100, 0)));
        Assert.Same(child, UIQuery.Raycast(ScreenAt(20, 0)));
        Assert.Same(back, UIQuery.Raycast(ScreenAt(-150, 0)));
        Assert.Null(UIQuery.Raycast(ScreenAt(300, 0)));
        Assert.True(back.DrawOrder < child.DrawOrder && child.DrawOrder < front.DrawOrder);

        // Reordering siblings changes who wins.
        front.Transform.SetAsFirstSibling();
        Assert.Same(child, UIQuery.Raycast(ScreenAt(60, 0)));
    }

    [Fact]
    public void Higher_sort_order_canvases_draw_and_hit_on_top_whatever_the_creation_order()
    {
        // Created first but sorted higher, so the result cannot come from creation order.
        var top = MakeCanvas("Top", sortOrder: 5);
        var bottom = MakeCanvas("Bottom", sortOrder: 0);
        var onTop = MakeImage("A", top, Vector2.Zero, new Vector2(100, 100));
        var below = MakeImage("B", bottom, Vector2.Zero, new Vector2(100, 100));
        Assert.Same(onTop, UIQuery.Raycast(ScreenAt(0, 0)));
        // -1 is below the other canvas's 0, and the very next query must already follow the new
        // order.
        top.SortOrder = -1;
        Assert.Same(below, UIQuery.Raycast(ScreenAt(0, 0)));
    }

    /// <summary>
    /// Each value is one way to take the covering button out of hit testing and has its own case in
    /// the switch below. It is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Blocker { CanvasOff, RaycasterOff, ObjectInactive, ParentInactive, GraphicOff, RaycastTargetOff, GroupNoBlock, Destroyed }

    [Theory]
    [InlineData(Blocker.CanvasOff)]
    [InlineData(Blocker.RaycasterOff)]
    [InlineData(Blocker.ObjectInactive)]
    [InlineData(Blocker.ParentInactive)]
    [InlineData(Blocker.GraphicOff)]
    [InlineData(Blocker.RaycastTargetOff)]
    [InlineData(Blocker.GroupNoBlock)]
    [InlineData(Blocker.Destroyed)]
    public void A_graphic_that_cannot_be_hit_lets_the_tap_through_to_what_lies_below(Blocker blocker)
    {
        var lower = MakeCanvas("Lower");
        var upper = MakeCanvas("Upper", sortOrder: 1);
        var journal = new List<string>();
        MakeButton("Below", lower, Vector2.Zero, new Vector2(200, 200), journal);
        var panel = MakeRect("Panel", upper, Vector2.Zero, new Vector2(300, 300));
        var cover = MakeButton("Cover", panel, Vector2.Zero, new Vector2(200, 200), journal);
        // Proves that the cover takes the tap at first; otherwise the final check could pass
        // without the blocker having any effect.
        Tap(ScreenAt(0, 0));
        Assert.Equal(["Cover"], journal);

        switch (blocker)
        {
            case Blocker.CanvasOff: upper.Enabled = false; break;
            case Blocker.RaycasterOff: upper.GetComponent<GraphicRaycaster>()!.Enabled = false; break;
            case Blocker.ObjectInactive: cover.GameObject.SetActive(false); break;
            // This case, the group and the destruction act on the panel, so they also check that
            // the effect reaches the button below it.
            case Blocker.ParentInactive: panel.GameObject.SetActive(false); break;
            case Blocker.GraphicOff: cover.GetComponent<Image>()!.Enabled = false; break;
            case Blocker.RaycastTargetOff: cover.GetComponent<Image>()!.RaycastTarget = false; break;
            case Blocker.GroupNoBlock: panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case Blocker.Destroyed: GameObject.Destroy(panel.GameObject); break;
        }
        // Removes the entry of the first tap, so the final comparison sees the second tap alone.
        journal.Clear();
        Tap(ScreenAt(0, 0));
        Assert.Equal(["Below"], journal);
    }

    [Fact]
    public void A_non_interactable_button_still_covers_what_is_below_but_does_not_click()
    {
        var canvas = MakeCanvas();
        var journal = new List<string>();
        MakeButton("Below", canvas, Vector2.Zero, new Vector2(200, 200), journal);
        var cover = MakeButton("Cover", canvas, Vector2.Zero, new Vector2(200, 200), journal);
        // Not interactable differs from not hittable: the cover still takes the hit and swallows
        // it, so the button below must not fire.
        cover.Interactable = false;
        Tap(ScreenAt(0, 0));
        Assert.Empty(journal);

        cover.Interactable = true;
        var group = cover.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Tap(ScreenAt(0, 0));
        Assert.Empty(journal);
        // The button's own flag is true again; the group alone makes it false here.
        Assert.False(cover.IsInteractable());

        group.Interactable = true;
        Tap(ScreenAt(0, 0));
        Assert.Equal(["Cover"], journal);
    }

    [Fact]
    public void A_canvas_group_ignoring_its_parents_restores_hits_below_a_click_through_group()
    {
        var canvas = MakeCanvas();
        var panel = MakeRect("Panel", canvas, Vector2.Zero, new Vector2(400, 400));
        panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var img = MakeImage("Img", panel, Vector2.Zero, new Vector2(100, 100));
        Assert.Null(UIQuery.Raycast(ScreenAt(0, 0)));
        // The inner group cuts the image off from the panel's setting, and its own BlocksRaycasts
        // is left at the default, so hits count again.
        img.GameObject.AddComponent<CanvasGroup>(g => g.IgnoreParentGroups = true);
        Assert.Same(img, UIQuery.Raycast(ScreenAt(0, 0)));
    }

    [Fact]
    public void Clear_images_take_hits_and_rotated_graphics_are_hit_inside_their_turned_shape()
    {
        var canvas = MakeCanvas();
        // Alpha plays no part in hit testing, so an invisible image can serve as a touch area
        // although it draws nothing.
        var clear = MakeImage("HitArea", canvas, new Vector2(-300, 0), new Vector2(100, 100), Color.Clear);
        Assert.Same(clear, UIQuery.Raycast(ScreenAt(-300, 0)));

        var bar = MakeImage("Bar", canvas, Vector2.Zero, new Vector2(200, 20));
        // Turned by 90 degrees, the 200 x 20 bar reaches 100 up and down but just 10 to each side.
        // (0, 90) is therefore inside and (90, 0) outside, the reverse of the unrotated shape.
        bar.Transform.LocalRotation = Railway.Platform.Mathematics.Rotation.Euler(0, 0, 90);
        Assert.Same(bar, UIQuery.Raycast(ScreenAt(0, 90)));
        Assert.Null(UIQuery.Raycast(ScreenAt(90, 0)));
    }

    [Fact]
    public void A_rect_mask_clips_hits_outside_it()
    {
        var canvas = MakeCanvas();
        var viewport = MakeRect("Viewport", canvas, Vector2.Zero, new Vector2(200, 200));
        viewport.GameObject.AddComponent<RectMask>();
        // The item spans Y from 50 to 250 and the mask ends at 100: 90 lies in both, while 150
        // lies in the item but is clipped away.
        var item = MakeImage("Item", viewport, new Vector2(0, 150), new Vector2(100, 200));
        Assert.Same(item, UIQuery.Raycast(ScreenAt(0, 90)));
        Assert.Null(UIQuery.Raycast(ScreenAt(0, 150)));
    }

    [Fact]
    public void Pointer_over_ui_follows_the_finger_and_the_mouse()
    {
        var canvas = MakeCanvas();
        MakeImage("Panel", canvas, Vector2.Zero, new Vector2(200, 200));
        Press(ScreenAt(0, 0), finger: 1);
        Assert.True(UISystem.IsPointerOverUI(1));
        // The finger is still down but has left the panel: the answer follows its present
        // position, not where the press began.
        MoveTo(ScreenAt(500, 0), finger: 1);
        Assert.False(UISystem.IsPointerOverUI(1));
        Release(ScreenAt(500, 0), finger: 1);
        Assert.False(UISystem.IsPointerOverUI(1));

        // The mouse counts while hovering, without a press.
        Railway.Platform.Input.InputState.FeedPointerPosition(0, ScreenAt(10, 10));
        Frames(1);
        // Called without an argument, the query covers the mouse as well.
        Assert.True(UISystem.IsPointerOverUI());
        Railway.Platform.Input.InputState.FeedPointerPosition(0, ScreenAt(400, 10));
        Frames(1);
        Assert.False(UISystem.IsPointerOverUI(0));
    }

    [Fact]
    public void Find_click_target_prefers_a_reachable_element_and_reports_covered_ones()
    {
        var canvas = MakeCanvas();
        var journal = new List<string>();
        // Two buttons share the name "Play". The covered one comes first in the hierarchy, so
        // taking the first match would return the wrong one.
        var covered = MakeButton("Play", canvas, new Vector2(-200, 0), new Vector2(100, 100), journal);
        var cover = MakeImage("Cover", canvas, new Vector2(-200, 0), new Vector2(150, 150));
        var open = MakeButton("Play", canvas, new Vector2(200, 50), new Vector2(100, 100), journal);

        Assert.True(UIQuery.FindClickTarget("Play", out var centre, out bool hittable));
        Assert.True(hittable);
        Assert.Equal(ScreenAt(200, 50), centre);

        // Only the covered one left: found, but not hittable.
        GameObject.Destroy(open.GameObject);
        // The name still matches, so the result is true with the centre filled in, and hittable
        // tells that a tap there would not arrive.
        Assert.True(UIQuery.FindClickTarget("Play", out centre, out hittable));
        Assert.False(hittable);
        Assert.Equal(ScreenAt(-200, 0), centre);
        // The shorter overload reports success only for a target that can be hit, so the same
        // covered button gives false.
        Assert.False(UIQuery.FindClickTarget("Play", out _));

        cover.RaycastTarget = false;
        // A name may be a path with parents. The cover no longer takes raycasts, so the button is
        // reachable again.
        Assert.True(UIQuery.FindClickTarget("Canvas/Play", out centre));
        Assert.False(UIQuery.FindClickTarget("Other/Play", out _, out _));
        Tap(centre);
        Assert.Equal(["Play"], journal);

        covered.Interactable = false;
        Assert.True(UIQuery.FindClickTarget("Play", out _, out hittable));
        // A button that is not interactable is found but does not count as hittable, since a tap
        // would not click it.
        Assert.False(hittable);
        Assert.False(UIQuery.FindClickTarget("Missing", out _, out _));
    }

    [Fact]
    public void A_named_label_inside_a_button_is_a_click_target_of_that_button()
    {
        var canvas = MakeCanvas();
        var journal = new List<string>();
        var button = MakeButton("Start", canvas, new Vector2(0, -100), new Vector2(200, 60), journal);
        // The label has no click handler of its own. A tap on it counts for the button above it in
        // the hierarchy, so a caller may name either of them.
        var label = new GameObject("Label", button.Transform).AddComponent<Text>();
        label.RectTransform.Stretch();
        label.Value = "Start";
        Assert.True(UIQuery.FindClickTarget("Label", out var centre, out bool hittable));
        Assert.True(hittable);
        Tap(centre);
        Assert.Equal(["Start"], journal);
    }
}
