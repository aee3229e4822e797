using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The UI layer: the enabled canvases, hit testing at the pointer, pointer events to the UI
/// handlers, and the list of what to draw. Drawing order and hit order are the same: canvases by
/// sort order, then the hierarchy depth first, so what is drawn last is hit first.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    private readonly Engine engine;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    /// <summary>
    /// One instance is refilled for each press and release, so a handler that keeps it will see
    /// later values.
    /// </summary>
    private readonly PointerEvent pointerEvent = new();
    /// <summary>
    /// Kept from press to release; null means no press on a graphic is pending, and a release is
    /// then ignored.
    /// </summary>
    private SceneObject? pressedObject;
    private IPointerClickHandler? pressedClick;
    private IPointerUpHandler? pressedUp;
    private Graphic? bestHit;
    private List<Graphic>? allHits;
    private Vector2 hitPoint;

    internal UiSystem(Engine engine)
    {
        this.engine = engine;
    }

    public EngineSystemPhase Phase => EngineSystemPhase.BeforeUpdate;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The input field that takes typed characters; a press on a field focuses it, a press elsewhere clears it.</summary>
    public InputField? FocusedField { get; set; }

    /// <summary>The graphic the last pointer press landed on (for tests and tools).</summary>
    public Graphic? LastPressHit { get; private set; }

    public void RunFrame()
    {
        var input = engine.Input;
        if (input.PointerPressed)
        {
            var hit = Raycast(input.PointerPosition);
            LastPressHit = hit;
            // Focus moves before the down handler runs, and a press over nothing still gets here,
            // which clears the focus.
            FocusAt(hit);
            pointerEvent.Position = input.PointerPosition;
            pointerEvent.Hit = hit;
            pressedObject = hit?.Owner;
            pointerEvent.PressedObject = pressedObject;
            pressedClick = hit == null ? null : FindUp<IPointerClickHandler>(hit.Owner);
            // The up handler is fixed at the press, so it hears the release even when the pointer
            // has moved off it; Button relies on that to drop its pressed state.
            pressedUp = hit == null ? null : FindUp<IPointerUpHandler>(hit.Owner);
            if (hit != null && FindUp<IPointerDownHandler>(hit.Owner) is { } down)
            {
                down.OnPointerDown(pointerEvent);
            }
        }

        // Tested separately from the press, so both arriving in one frame give down, up and click
        // in that order.
        if (input.PointerReleased && pressedObject != null)
        {
            var hit = Raycast(input.PointerPosition);
            pointerEvent.Position = input.PointerPosition;
            pointerEvent.Hit = hit;
            pointerEvent.PressedObject = pressedObject;
            // Copied and cleared before the calls, so the press is already over when a handler
            // runs or throws.
            var up = pressedUp;
            var click = pressedClick;
            pressedObject = null;
            pressedUp = null;
            pressedClick = null;
            up?.OnPointerUp(pointerEvent);
            // The release must lead to the same handler, not the same graphic: pressing a button's
            // icon and releasing on its background still clicks.
            if (click != null && hit != null && FindUp<IPointerClickHandler>(hit.Owner) == click)
            {
                click.OnPointerClick(pointerEvent);
            }
        }
    }

    private void FocusAt(Graphic? hit)
    {
        var field = hit == null ? null : FindUp<InputField>(hit.Owner);
        if (field != FocusedField)
        {
            // The old field lets go first; Focus refuses a field that is not interactable, so a
            // press on one leaves nothing focused.
            FocusedField?.Unfocus();
            field?.Focus();
        }
    }

    /// <summary>The topmost graphic under a screen point that takes hits, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        bestHit = null;
        hitPoint = screenPoint;
        SortCanvases();
        foreach (var canvas in sorted)
        {
            var scale = canvas.ScaleFactor;
            VisitHits(canvas.Owner, scale, true);
        }

        var hit = bestHit;
        bestHit = null;
        return hit;
    }

    /// <summary>Every graphic under a screen point that takes hits, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> hits)
    {
        hits.Clear();
        allHits = hits;
        hitPoint = screenPoint;
        SortCanvases();
        foreach (var canvas in sorted)
        {
            VisitHits(canvas.Owner, canvas.ScaleFactor, true);
        }

        allHits = null;
        // The walk adds hits back to front, so reversing puts the topmost first.
        hits.Reverse();
    }

    /// <summary>Fills <paramref name="items"/> with what the UI layer draws this frame, back to front.</summary>
    public void Collect(List<UiDrawItem> items)
    {
        items.Clear();
        SortCanvases();
        foreach (var canvas in sorted)
        {
            var scale = canvas.ScaleFactor;
            VisitDraw(canvas.Owner, scale, 1f, items);
        }
    }

    /// <summary>The centre, in screen pixels, of the active UI object of that name, if there is one.</summary>
    public Vector2? CentreOf(string objectName)
    {
        var o = SceneObject.Find(objectName);
        var rt = o?.GetComponent<RectTransform>();
        // Null when either the object or its RectTransform is missing.
        return rt?.GetScreenRect().Center;
    }

    /// <summary>
    /// Why a press of the UI object of that name cannot reach it, or null when it can: the object
    /// must be active, shown (no canvas group above it fully transparent), let presses through
    /// (every group interactable and blocking hits) and, for a button or a field, be interactable.
    /// <paramref name="centre"/> is its centre in screen pixels when it was found.
    /// </summary>
    public string? RefusesPress(string objectName, out Vector2 centre)
    {
        centre = default;
        var o = SceneObject.Find(objectName);
        var rt = o?.GetComponent<RectTransform>();
        if (o == null || rt == null)
        {
            return "no active UI object named '" + objectName + "'";
        }

        centre = rt.GetScreenRect().Center;
        return RefusalOf(o, objectName);
    }

    /// <summary>
    /// Writes every UI object a player can see now, one JSON object a line, in drawing order: its
    /// scene-object name, its rectangle in reference coordinates (1080×1920, as <c>click</c> takes
    /// them), its text if it shows one, and whether a press would reach it.
    /// </summary>
    public void DumpVisible(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        SortCanvases();
        foreach (var canvas in sorted)
        {
            VisitDump(canvas.Owner, 1f, output);
        }
    }

    private void VisitDump(SceneObject o, float alpha, TextWriter output)
    {
        alpha = DrawnAlpha(o, alpha);
        if (alpha <= 0.001f)
        {
            return;
        }

        var rt = o.GetComponent<RectTransform>();
        var shown = false;
        string? text = null;
        foreach (var c in o.ComponentList)
        {
            if (c is Graphic g && g.IsActiveAndEnabled && alpha * g.Color.A > 0.001f)
            {
                shown = true;
                if (g is Text t)
                {
                    text = t.Value;
                }
            }
        }

        // a button whose picture is a child of its own is listed too: it is what a press names
        var presses = o.GetComponent<IPointerClickHandler>() != null || o.GetComponent<InputField>() != null;
        if ((shown || presses) && rt != null)
        {
            var r = rt.GetScreenRect();
            var sx = 1080f / Math.Max(1, engine.Screen.Width);
            var sy = 1920f / Math.Max(1, engine.Screen.Height);
            var takesPresses = presses && RefusalOf(o, o.Name) == null;
            using var buffer = new MemoryStream();
            // texts stay readable (Chinese as it stands): the dump is read by people and tools, not put in a page
            var options = new System.Text.Json.JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
            using (var json = new System.Text.Json.Utf8JsonWriter(buffer, options))
            {
                json.WriteStartObject();
                json.WriteString("name", o.Name);
                json.WriteNumber("x", MathF.Round(r.X * sx, 1));
                json.WriteNumber("y", MathF.Round(r.Y * sy, 1));
                json.WriteNumber("w", MathF.Round(r.Width * sx, 1));
                json.WriteNumber("h", MathF.Round(r.Height * sy, 1));
                if (text != null)
                {
                    json.WriteString("text", text);
                }

                json.WriteBoolean("pressable", takesPresses);
                json.WriteEndObject();
            }

            output.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
        }

        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            VisitDump(children[i], alpha, output);
        }
    }

    private static string? RefusalOf(SceneObject o, string objectName)
    {
        var alpha = 1f;
        var takesHits = true;
        for (var p = o; p != null; p = p.Parent)
        {
            var group = p.GetComponent<CanvasGroup>();
            if (group == null || !group.IsActiveAndEnabled)
            {
                continue;
            }

            alpha *= group.Alpha;
            takesHits &= group.Interactable && group.BlocksRaycasts;
            if (group.IgnoreParentGroups)
            {
                break;
            }
        }

        if (alpha <= 0f)
        {
            return "'" + objectName + "' is not shown (its page is fully transparent)";
        }

        if (!takesHits)
        {
            return "'" + objectName + "' takes no presses now (its page is not interactable)";
        }

        if ((o.GetComponent<Button>() is { } button && !button.IsInteractable())
            || (o.GetComponent<InputField>() is { } field && !field.IsInteractable()))
        {
            return "'" + objectName + "' is not interactable now";
        }

        return null;
    }

    internal void AddCanvas(Canvas c)
    {
        // A canvas listed twice would be walked twice, doubling its draw items.
        if (!canvases.Contains(c))
        {
            canvases.Add(c);
        }
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    private void SortCanvases()
    {
        sorted.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            // nested canvases are drawn as part of their parent's tree
            var c = canvases[i];
            if (c.Owner.Parent == null || c.Owner.Parent.GetComponentInParent<Canvas>() == null)
            {
                // Only roots get here, so the SortOrder of a nested canvas has no effect on the
                // order.
                sorted.Add(c);
            }
        }

        // insertion sort: stable, allocation-free, and the list is tiny
        for (var i = 1; i < sorted.Count; i++)
        {
            var c = sorted[i];
            var j = i - 1;
            // Strictly greater keeps equal orders as they were enabled: 2, 0, 2 becomes 0, 2, 2
            // with the first 2 still ahead.
            while (j >= 0 && sorted[j].SortOrder > c.SortOrder)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }

            sorted[j + 1] = c;
        }
    }

    private void VisitHits(SceneObject o, float scale, bool groupsBlock)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
        {
            return;
        }

        var group = o.GetComponent<CanvasGroup>();
        if (group != null && group.IsActiveAndEnabled)
        {
            // A group that ignores its parents starts afresh from its own flag; otherwise one
            // non-blocking group turns hits off for what lies below it.
            groupsBlock = group.IgnoreParentGroups ? group.BlocksRaycasts : groupsBlock && group.BlocksRaycasts;
        }

        if (groupsBlock)
        {
            var g = o.GetComponent<Graphic>();
            if (g != null && g.IsActiveAndEnabled && g.RaycastTarget)
            {
                var rt = o.GetComponent<RectTransform>();
                if (rt != null && rt.GetCanvasRect().Scaled(scale).Contains(hitPoint))
                {
                    // Later visits overwrite earlier ones, and later means drawn on top, so the
                    // last write is the topmost hit.
                    bestHit = g;
                    allHits?.Add(g);
                }
            }
        }

        // Children are visited even when groupsBlock is false, since a deeper group with
        // IgnoreParentGroups can turn hits back on.
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            VisitHits(children[i], scale, groupsBlock);
        }
    }

    // the opacity a node is drawn with: its canvas group's under its parents'; 0 when it is not shown
    private static float DrawnAlpha(SceneObject o, float parentAlpha)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
        {
            return 0;
        }

        var group = o.GetComponent<CanvasGroup>();
        return group != null && group.IsActiveAndEnabled
            ? (group.IgnoreParentGroups ? group.Alpha : parentAlpha * group.Alpha)
            : parentAlpha;
    }

    private static void VisitDraw(SceneObject o, float scale, float alpha, List<UiDrawItem> items)
    {
        alpha = DrawnAlpha(o, alpha);
        if (alpha <= 0.001f)
        {
            return;
        }

        var rt = o.GetComponent<RectTransform>();
        if (rt != null)
        {
            var comps = o.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic g && g.IsActiveAndEnabled)
                {
                    items.Add(Describe(g, rt, scale, alpha));
                }
            }
        }

        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            VisitDraw(children[i], scale, alpha, items);
        }
    }

    private static UiDrawItem Describe(Graphic g, RectTransform rt, float scale, float alpha)
    {
        var item = new UiDrawItem
        {
            Rect = rt.GetCanvasRect().Scaled(scale),
            Rotation = rt.Rotation,
            Color = g.Color.WithAlpha(g.Color.A * alpha),
            Source = g.Owner,
        };
        switch (g)
        {
            case Image image:
                item.Kind = UiDrawKind.Image;
                item.Sprite = image.Sprite;
                item.ImageType = image.Type;
                // Canvas units become pixels here: at scale 0.5 a border of 32 is drawn 16 wide,
                // while SourceBorder keeps the unscaled 32.
                item.Border = image.Border * scale;
                item.SourceBorder = image.Border;
                item.FillMethod = image.FillMethod;
                item.FillAmount = image.FillAmount;
                item.PreserveAspect = image.PreserveAspect;
                item.CornerRadius = image.CornerRadius * scale;
                break;
            case Text text:
                item.Kind = UiDrawKind.Text;
                item.Text = text.Value;
                item.FontSize = text.FontSize * scale;
                item.Alignment = text.Alignment;
                item.Wrap = text.Wrap;
                // The outline has its own colour, so it needs the group opacity too or it would
                // stay while the glyphs fade.
                item.Outline = text.Outline.WithAlpha(text.Outline.A * alpha);
                item.LineSpacing = text.LineSpacing;
                break;
        }

        return item;
    }

    /// <summary>
    /// Finds the first enabled component of type T on the object itself, then on each ancestor, so
    /// a hit on a child graphic reaches a handler on its parent; null when the root is passed.
    /// </summary>
    private static T? FindUp<T>(SceneObject o)
        where T : class
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var comps = p.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T t && comps[i].IsActiveAndEnabled)
                {
                    return t;
                }
            }
        }

        return null;
    }
}
