/*
 * Flattens the enabled canvases into a list of nodes, parents before children, and a list of
 * graphics in draw order, then hit-tests, sends pointer events and builds the draw list from them.
 * ProcessPointer runs one frame: it lays out, feeds each touch through Press, Move or Release,
 * then updates hover and the states of the selectables. Raycasts and NodeAt read what the last
 * UpdateLayout left, so a caller outside that pass must lay out first. A Finger carries its press
 * from frame to frame until Release or Reset.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Rendering;

namespace Railway.Platform.UI;

/// <summary>
/// The interface pass. Each frame (after the physics steps, before Update) it lays out every enabled root
/// canvas, finds what each finger is over and sends press, release, click, drag and hover events; the renderer
/// asks it for the draw list. Per-frame work reuses its lists.
/// </summary>
public static class UISystem
{
    const int MaxFingers = 10;

    /// <summary>
    /// The order must match EvtNames, which Send indexes with the numeric value when it reports an
    /// exception.
    /// </summary>
    enum Evt { Down, Up, Click, BeginDrag, Drag, EndDrag, Enter, Exit }

    static readonly string[] EvtNames =
        ["OnPointerDown", "OnPointerUp", "OnPointerClick", "OnBeginDrag", "OnDrag", "OnEndDrag", "OnPointerEnter", "OnPointerExit"];

    /// <summary>
    /// Node is an index into nodes, so a pair holds just for the pass that made it; UpdateLayout
    /// clears both lists together.
    /// </summary>
    readonly struct GraphicRef(Graphic graphic, int node)
    {
        public readonly Graphic Graphic = graphic;
        public readonly int Node = node;
    }

    /// <summary>
    /// Down, Pos and DragObj last for the whole press, while Seen and OverUI are cleared at the
    /// start of each ProcessPointer. Hit is what lay under the finger at its last event and returns
    /// to null on release.
    /// </summary>
    sealed class Finger(int id)
    {
        public readonly PointerEventData Data = new(id);
        public bool Down, Seen, OverUI;
        public Vector2 Pos;
        public GameObject? Hit, DragObj;
    }

    static readonly List<Canvas> canvases = new();
    static readonly List<Canvas> roots = new();
    static readonly List<TextMesh> textMeshes = new();
    static readonly List<UINode> nodes = new();
    static readonly List<GraphicRef> graphics = new();
    static readonly List<Selectable> selectables = new();
    static readonly Finger[] fingers = CreateFingers();
    /// <summary>
    /// The object under the mouse and its ancestors as of the last pointer pass. UpdateHover
    /// compares it with the new chain to find who gets Exit and Enter, then swaps the two lists.
    /// </summary>
    static List<GameObject> hoverChain = new();
    static List<GameObject> hoverScratch = new();
    static int canvasCounter;
    static long pointerFrame;
    static float dragThreshold = 5f;

    static Finger[] CreateFingers()
    {
        var f = new Finger[MaxFingers];
        for (int i = 0; i < f.Length; i++) f[i] = new Finger(i);
        return f;
    }

    /// <summary>Counts layout passes; a graphic's draw order is valid for the current one.</summary>
    internal static long PassStamp { get; private set; }

    /// <summary>Pixels a finger must move after a press before a drag begins.</summary>
    public static float DragThreshold
    {
        get => dragThreshold;
        // NaN, infinity and negative values fall back to 5. Zero is kept, and then any movement at
        // all starts a drag.
        set => dragThreshold = float.IsFinite(value) && value >= 0f ? value : 5f;
    }

    /// <summary>Every canvas, enabled or not, in creation order.</summary>
    public static IReadOnlyList<Canvas> Canvases => canvases;

    internal static void RegisterCanvas(Canvas c)
    {
        c.creationIndex = canvasCounter++;
        canvases.Add(c);
    }

    internal static void UnregisterCanvas(Canvas c) => canvases.Remove(c);
    internal static void RegisterTextMesh(TextMesh t) => textMeshes.Add(t);
    internal static void UnregisterTextMesh(TextMesh t) => textMeshes.Remove(t);

    /// <summary>
    /// Drops registrations and presses without sending Up, EndDrag or Exit. PassStamp is left
    /// running, so a draw stamp from before the reset can't match a later pass.
    /// </summary>
    internal static void Reset()
    {
        canvases.Clear(); roots.Clear(); textMeshes.Clear();
        nodes.Clear(); graphics.Clear(); selectables.Clear();
        hoverChain.Clear(); hoverScratch.Clear();
        for (int i = 0; i < fingers.Length; i++) fingers[i] = new Finger(i);
        canvasCounter = 0;
        pointerFrame = 0;
        dragThreshold = 5f;
    }

    /// <summary>Whether the finger (0 = the mouse, also when not pressed) is over a graphic that takes hits.</summary>
    public static bool IsPointerOverUI(int fingerId = 0)
    {
        if (fingerId < 0) fingerId = 0;
        return fingerId < MaxFingers && fingers[fingerId].OverUI;
    }

    // ---- Layout ----

    /// <summary>Lays out every enabled root canvas (sort order, then creation) and lists graphics in draw order.</summary>
    internal static void UpdateLayout()
    {
        PassStamp++;
        nodes.Clear();
        graphics.Clear();
        selectables.Clear();
        roots.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsDestroyed || !c.Enabled || !c.GameObject.ActiveInHierarchy || !c.IsRootCanvas) continue;
            // Insertion keeps creation order among equal sort orders.
            int at = roots.Count;
            while (at > 0 && Before(c, roots[at - 1])) at--;
            // Canvases created with sort orders 5, 0, 0 give [5], [0, 5], [0, 0, 5]: the third
            // moves ahead of the 5 and stops behind the first 0.
            roots.Insert(at, c);
        }
        for (int i = 0; i < roots.Count; i++) Visit(roots[i].GameObject, -1, roots[i].SortOrder, roots[i]);
    }

    static bool Before(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.creationIndex < b.creationIndex);

    /// <summary>
    /// Adds a node for the object, then recurses into its active children. A root canvas comes with
    /// root set and parentIndex -1; below it root is null and parentIndex must name a node already
    /// in the list.
    /// </summary>
    static void Visit(GameObject go, int parentIndex, int sortOrder, Canvas? root)
    {
        RectTransform? rt = null;
        Selectable? selectable = null;
        CanvasGroup? group = null;
        bool mask = false, raycasterOff = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            // Of several rect transforms, selectables or enabled groups the first counts; for
            // masks and disabled raycasters a single one is enough.
            switch (c)
            {
                case RectTransform r: rt ??= r; break;
                case Selectable s: selectable ??= s; break;
                case CanvasGroup g when g.Enabled: group ??= g; break;
                case RectMask m when m.Enabled: mask = true; break;
                case GraphicRaycaster gr when !gr.Enabled: raycasterOff = true; break;
                case Canvas cv when root == null && !cv.Enabled: return; // a disabled nested canvas hides its subtree
            }
        }

        var n = new UINode { Object = go, Parent = parentIndex, SortOrder = sortOrder };
        if (root != null)
        {
            UILayout.Root(root.ScaleFactor, out n.Local, out n.ToScreen);
            n.Alpha = 1f;
            n.GroupBlocks = true;
        }
        else
        {
            // The parent was stored with its own group, raycaster and clip already applied, so
            // copying these values hands down the effect of the whole chain above.
            var p = nodes[parentIndex];
            UILayout.Child(p.Local, p.ToScreen, go.Transform, rt, selectable != null ? selectable.visualScale : 1f, out n.Local, out n.ToScreen);
            n.Alpha = p.Alpha;
            n.GroupBlocks = p.GroupBlocks;
            n.RaycasterOff = p.RaycasterOff;
            n.HasClip = p.HasClip;
            n.Clip = p.Clip;
        }
        if (group != null)
        {
            // Alpha multiplies down the tree: a group of 0.5 inside another of 0.5 gives 0.25, or
            // 0.5 when it ignores its parents. Hits turned off by a parent group come back just
            // through such an ignoring group.
            if (group.IgnoreParentGroups) { n.Alpha = group.Alpha; n.GroupBlocks = group.BlocksRaycasts; }
            else { n.Alpha *= group.Alpha; n.GroupBlocks &= group.BlocksRaycasts; }
        }
        // Inherited and never set back to false, so neither an enabled raycaster lower down nor a
        // group that ignores its parents turns hits on again.
        if (raycasterOff) n.RaycasterOff = true;
        n.Blocks = n.GroupBlocks && !n.RaycasterOff;
        // A scale of zero on an axis leaves no inverse; hit tests then skip the node, but its
        // graphics stay in the draw order.
        n.Invertible = Matrix3x2.Invert(n.ToScreen, out n.FromScreen);
        if (mask)
        {
            // The clip is an upright rectangle in pixels, so a turned mask clips to its bounding
            // box. It covers the mask's own node as well as its children, and nested masks narrow
            // it to their common part.
            var bounds = UILayout.Bounds(n.Local, n.ToScreen);
            n.Clip = n.HasClip ? UILayout.Intersect(n.Clip, bounds) : bounds;
            n.HasClip = true;
        }

        int index = nodes.Count;
        nodes.Add(n);
        if (selectable != null && selectable.IsActiveAndEnabled) selectables.Add(selectable);
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && !g.destroyed && g.Enabled)
            {
                g.drawStamp = PassStamp;
                // Own graphics are listed before the children's, so children draw over their
                // parent and later siblings over earlier ones.
                g.drawIndex = graphics.Count;
                graphics.Add(new GraphicRef(g, index));
            }
        }
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // ActiveSelf is enough: the root was active in its hierarchy and each level in between
            // has passed this same test.
            if (child.destroyed || !child.ActiveSelf) continue;
            Visit(child, index, sortOrder, null);
        }
    }

    // ---- Hit testing ----

    /// <summary>Index in the draw order of the topmost graphic taking a hit at the point, or -1.</summary>
    internal static int RaycastIndex(Vector2 p)
    {
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            var gr = graphics[i];
            var g = gr.Graphic;
            if (!g.RaycastTarget) continue;
            var node = nodes[gr.Node];
            if (!node.Blocks || !node.Invertible) continue;
            if (node.HasClip && !node.Clip.Contains(p)) continue;
            if (!node.Local.Contains(Vector2.Transform(p, node.FromScreen))) continue;
            // Asked again after the layout, because a handler run since then may have destroyed or
            // disabled the graphic.
            if (g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            bool valid;
            // An exception is reported and counts as a miss, so the search goes on with the
            // graphic below.
            try { valid = g.IsRaycastLocationValid(p); }
            catch (Exception e) { Lifecycle.ReportException(g, "IsRaycastLocationValid", e); valid = false; }
            if (valid) return i;
        }
        return -1;
    }

    internal static Graphic? RaycastGraphic(Vector2 p)
    {
        int i = RaycastIndex(p);
        return i < 0 ? null : graphics[i].Graphic;
    }

    /// <summary>All graphics under the point that take hits, topmost first.</summary>
    internal static void RaycastAll(Vector2 p, List<Graphic> into)
    {
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            var gr = graphics[i];
            var node = nodes[gr.Node];
            if (!gr.Graphic.RaycastTarget || !node.Blocks || !node.Invertible) continue;
            if (node.HasClip && !node.Clip.Contains(p)) continue;
            if (node.Local.Contains(Vector2.Transform(p, node.FromScreen)) && gr.Graphic.IsActiveAndEnabled) into.Add(gr.Graphic);
        }
    }

    internal static int NodeCount => nodes.Count;
    internal static UINode NodeAt(int i) => nodes[i];

    // ---- Pointer events ----

    internal static void ProcessPointer()
    {
        UpdateLayout();
        pointerFrame++;
        for (int f = 0; f < MaxFingers; f++) { fingers[f].Seen = false; fingers[f].OverUI = false; }

        // The interface sees the fingers as they are, so a card's own buttons work while it holds the
        // pointer; once it is gone, a finger still down from its time belongs to nothing.
        int count = InputState.RawTouchCount;
        bool captured = InputState.PointerCaptured;
        for (int i = 0; i < count; i++)
        {
            var touch = InputState.RawTouch(i);
            int f = touch.FingerId;
            if (f < 0 || f >= MaxFingers) continue;
            // Left unseen, a swallowed finger that is still down gets released by the loop further
            // down.
            if (!captured && InputState.FingerSwallowed(f)) continue;
            var s = fingers[f];
            s.Seen = true;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    // A new press on a finger that is still down means its end was not seen;
                    // closing the old press first gives its objects their Up and EndDrag.
                    if (s.Down) Release(s, s.Pos);
                    Press(s, touch.Position);
                    // Pressed and let go between two frames: the mouse says so at once; other fingers on the next frame.
                    if (f == 0 && InputState.RawLiftPending(0)) Release(s, touch.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    // A finger can first be met in mid-touch, for example when its Began was
                    // swallowed; its press then starts here.
                    if (!s.Down) Press(s, touch.Position);
                    else Move(s, touch.Position);
                    break;
                default:
                    if (s.Down) Release(s, touch.Position);
                    break;
            }
        }
        for (int f = 0; f < MaxFingers; f++)
        {
            var s = fingers[f];
            if (s.Down && !s.Seen) Release(s, s.Pos);
        }

        var mouse = fingers[0];
        var mousePos = new Vector2(InputState.MousePosition.X, InputState.MousePosition.Y);
        // While the mouse is pressed, the hit stored by Press or Move is used; Release clears that
        // hit, so otherwise the position is tested anew.
        GameObject? mouseHit = mouse.Down ? mouse.Hit : HitObject(mousePos);
        if (mouseHit != null) mouse.OverUI = true;
        UpdateHover(mouseHit, mousePos);
        UpdateSelectables(mouseHit);
    }

    static GameObject? HitObject(Vector2 p)
    {
        var g = RaycastGraphic(p);
        return g?.GameObject;
    }

    static void Press(Finger s, Vector2 pos)
    {
        var d = s.Data;
        d.ResetForPress(pos);
        s.Down = true;
        s.Pos = pos;
        s.Hit = HitObject(pos);
        s.OverUI |= s.Hit != null;
        d.PointerCurrentRaycast = s.Hit;
        var downObj = FindHandler(s.Hit, Evt.Down);
        var clickObj = FindHandler(s.Hit, Evt.Click);
        s.DragObj = FindHandler(s.Hit, Evt.Drag);
        d.PointerDrag = s.DragObj;
        // The click handler owns the press when nothing handles Down, so Release can still match
        // it. If a child handles Down and its parent Click, the child owns the press and the
        // parent gets no click.
        d.PointerPress = downObj ?? clickObj;
        if (downObj != null) Send(downObj, Evt.Down, d);
    }

    static void Move(Finger s, Vector2 pos)
    {
        var d = s.Data;
        d.Delta = pos - s.Pos;
        d.Position = pos;
        s.Pos = pos;
        s.Hit = HitObject(pos);
        s.OverUI |= s.Hit != null;
        d.PointerCurrentRaycast = s.Hit;
        if (!s.Down || s.DragObj == null || s.DragObj.destroyed) return;
        if (!d.Dragging)
        {
            float moved = (pos - d.PressPosition).Length();
            // With a threshold of 5, a press at (100, 100) moved to (103, 104) has gone exactly 5
            // and starts the drag; (103, 103) is about 4.24 and doesn't. The distance runs from
            // the press point, so slow movement adds up. The first condition keeps a still finger
            // from dragging when the threshold is off.
            if (moved <= 0f || (d.UseDragThreshold && moved < dragThreshold)) return;
            d.Dragging = true;
            Send(s.DragObj, Evt.BeginDrag, d);
            // A drag taken by another object than the pressed one cancels the press.
            if (d.PointerPress != null && d.PointerPress != s.DragObj)
            {
                Send(d.PointerPress, Evt.Up, d);
                d.EligibleForClick = false;
                d.PointerPress = null;
            }
        }
        if (d.Delta != Vector2.Zero && !s.DragObj.destroyed) Send(s.DragObj, Evt.Drag, d);
    }

    static void Release(Finger s, Vector2 pos)
    {
        var d = s.Data;
        // A last change of position goes through Move, so a quick flick can still begin its drag
        // here. A still finger has its hit tested anew, as the layout may have changed under it.
        if (pos != s.Pos) Move(s, pos);
        else
        {
            s.Hit = HitObject(pos);
            s.OverUI |= s.Hit != null;
            d.PointerCurrentRaycast = s.Hit;
        }
        d.IsPointerDown = false;
        // Read after Move, which can start a drag and take the press away.
        var press = d.PointerPress;
        if (press != null)
        {
            Send(press, Evt.Up, d);
            // A click needs the release to lead to the same handler as the press; sliding off a
            // button and letting go sends it Up without Click.
            if (d.EligibleForClick && FindHandler(s.Hit, Evt.Click) == press) Send(press, Evt.Click, d);
        }
        if (d.Dragging && s.DragObj != null) Send(s.DragObj, Evt.EndDrag, d);
        s.Down = false;
        s.DragObj = null;
        s.Hit = null;
        d.Clear();
    }

    static void UpdateHover(GameObject? hit, Vector2 pos)
    {
        hoverScratch.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) hoverScratch.Add(t.GameObject);
        var d = fingers[0].Data;
        if (!fingers[0].Down) d.Position = pos;
        // Objects in both chains hear nothing: going from one button to its sibling sends Exit to
        // the first, then Enter to the second, and neither to their common parent.
        for (int i = 0; i < hoverChain.Count; i++)
            if (!hoverScratch.Contains(hoverChain[i])) Send(hoverChain[i], Evt.Exit, d);
        for (int i = 0; i < hoverScratch.Count; i++)
            if (!hoverChain.Contains(hoverScratch[i])) Send(hoverScratch[i], Evt.Enter, d);
        (hoverChain, hoverScratch) = (hoverScratch, hoverChain);
    }

    static void UpdateSelectables(GameObject? mouseHit)
    {
        float dt = GameTime.UnscaledDeltaTime;
        for (int i = 0; i < selectables.Count; i++)
        {
            var sel = selectables[i];
            if (sel.IsDestroyed) continue;
            SelectionState state;
            if (!sel.IsInteractable()) state = SelectionState.Disabled;
            else
            {
                bool pressed = false;
                for (int f = 0; f < MaxFingers && !pressed; f++)
                {
                    var s = fingers[f];
                    // This object must own the press and the finger must still be over it. Sliding
                    // off ends the pressed state and sliding back restores it, unless another
                    // object's drag has taken the press meanwhile.
                    pressed = s.Down && s.Data.PointerPress == sel.GameObject && IsUnder(s.Hit, sel.Transform);
                }
                state = pressed ? SelectionState.Pressed
                    : IsUnder(mouseHit, sel.Transform) ? SelectionState.Highlighted
                    : SelectionState.Normal;
            }
            // True when the control was not updated in the pass just before, as when it has newly
            // appeared: in pass 45 a last stamp of 41 is instant, 44 is not.
            bool instant = sel.stateStamp != pointerFrame - 1;
            sel.stateStamp = pointerFrame;
            sel.ApplyState(state, dt, instant);
        }
    }

    internal static bool IsUnder(GameObject? hit, Transform t)
    {
        for (var x = hit?.Transform; x != null; x = x.Parent)
            if (x == t) return true;
        return false;
    }

    /// <summary>
    /// The nearest object from the hit upwards with an active, enabled handler of this kind, or
    /// null. Disabled handlers are passed over, so one higher up can take the event.
    /// </summary>
    static GameObject? FindHandler(GameObject? from, Evt kind)
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
            if (HasHandler(t.GameObject, kind)) return t.GameObject;
        return null;
    }

    static bool HasHandler(GameObject go, Evt kind)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && !b.destroyed && Handles(b, kind) && b.IsActiveAndEnabled) return true;
        return false;
    }

    static bool Handles(Behaviour b, Evt kind) => kind switch
    {
        Evt.Down => b is IPointerDownHandler,
        Evt.Up => b is IPointerUpHandler,
        Evt.Click => b is IPointerClickHandler,
        Evt.BeginDrag => b is IBeginDragHandler,
        Evt.Drag => b is IDragHandler,
        Evt.EndDrag => b is IEndDragHandler,
        Evt.Enter => b is IPointerEnterHandler,
        _ => b is IPointerExitHandler,
    };

    /// <summary>
    /// Calls the active handlers of this kind on this one object and doesn't pass the event to its
    /// parents. An exception is reported and the next component still gets its turn.
    /// </summary>
    static void Send(GameObject go, Evt kind, PointerEventData d)
    {
        if (go.destroyed) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed || !Handles(b, kind) || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Evt.Down: ((IPointerDownHandler)b).OnPointerDown(d); break;
                    case Evt.Up: ((IPointerUpHandler)b).OnPointerUp(d); break;
                    case Evt.Click: ((IPointerClickHandler)b).OnPointerClick(d); break;
                    case Evt.BeginDrag: ((IBeginDragHandler)b).OnBeginDrag(d); break;
                    case Evt.Drag: ((IDragHandler)b).OnDrag(d); break;
                    case Evt.EndDrag: ((IEndDragHandler)b).OnEndDrag(d); break;
                    case Evt.Enter: ((IPointerEnterHandler)b).OnPointerEnter(d); break;
                    case Evt.Exit: ((IPointerExitHandler)b).OnPointerExit(d); break;
                }
            }
            catch (Exception e) { Lifecycle.ReportException(b, EvtNames[(int)kind], e); }
            // A handler may have destroyed its own object; the remaining components are then not
            // called.
            if (go.destroyed) return;
        }
    }

    // ---- Drawing ----

    /// <summary>Every visible graphic of the enabled canvases, in draw order (shadow copies first), freshly laid out.</summary>
    public static void BuildDrawList(List<UIDrawItem> into)
    {
        into.Clear();
        // Laying out again lets changes made since the pointer pass show in this frame.
        UpdateLayout();
        for (int i = 0; i < graphics.Count; i++)
        {
            var gr = graphics[i];
            var g = gr.Graphic;
            if (g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            try { UIDrawing.Emit(g, nodes[gr.Node], into); }
            catch (Exception e) { Lifecycle.ReportException(g, "draw", e); }
        }
    }

    /// <summary>The active, enabled 3D texts.</summary>
    public static void CollectTextMeshes(List<TextMesh> into)
    {
        // Works from the registration list, so it needs no layout; empty texts are left out.
        into.Clear();
        for (int i = 0; i < textMeshes.Count; i++)
        {
            var t = textMeshes[i];
            if (t.IsActiveAndEnabled && t.Text.Length > 0) into.Add(t);
        }
    }
}
