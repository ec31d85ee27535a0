/*
 * Drives the UI controls the way a user would: tests build a canvas, send pointer, key and text
 * input, and read control state and listener calls. MakeScrollView and MakeInput assemble the
 * composite controls, while Type and Press feed the keyboard with a Host step after each event so
 * that the controls see it. Pointer positions are screen pixels, worked out for a 1280 by 720
 * screen whose centre is (640, 360) and whose Y grows downward.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Engine.Tests.UI;

public class ControlTests : UITest
{
    [Fact]
    public void Press_on_a_child_of_a_full_screen_backdrop_hits_the_child()
    {
        var canvas = MakeCanvas();
        var backdrop = Make<Image>("Backdrop", canvas.Transform, Vector2.Zero);
        backdrop.RectTransform.Stretch();
        int backdropClicks = 0;
        backdrop.GameObject.AddComponent<Button>().OnClick.AddListener(() => backdropClicks++);
        var child = Make<Image>("bt_ok", backdrop.Transform, new Vector2(200, 80));
        int clicks = 0;
        child.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        // The child lies above the backdrop and has its own handler, so the click ends there and
        // does not bubble on to the parent button. The click at (50, 50) misses the child's 200 by
        // 80 box and lands on the backdrop.
        Click(child);
        Assert.Equal((1, 0), (clicks, backdropClicks));
        Click(new Vector2(50, 50));
        Assert.Equal((1, 1), (clicks, backdropClicks));
    }

    [Fact]
    public void A_still_pointer_lets_go_of_what_it_clicked_once_that_is_destroyed()
    {
        var canvas = MakeCanvas();
        var button = Make<Image>("bt_back", canvas.Transform, new Vector2(200, 80));
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() => EngineObject.Destroy(canvas.GameObject));
        var events = EventSystem.Current!;

        Click(button);
        Host.Step();
        var pointer = events.Pointer;
        // The pointer has not moved since: nothing refreshed these, yet none may keep the gone canvas alive.
        Assert.Equal((null, null, null, null), (pointer.PointerCurrentRaycast.Canvas, pointer.PointerPressRaycast.Canvas, pointer.PointerEnter, pointer.RawPointerPress));
        Assert.False(events.IsPointerOverUI);
    }

    [Fact]
    public void Click_bubbles_to_the_nearest_parent_handler_and_canvases_sort_by_order()
    {
        // Both buttons cover the screen centre, so the canvas order decides which gets the click;
        // the lower one must hear nothing.
        var low = MakeCanvas(order: 0);
        var high = MakeCanvas(order: 5);
        int lowClicks = 0, highClicks = 0;
        var lowButton = Make<Image>("Low", low.Transform, new Vector2(300, 300));
        lowButton.GameObject.AddComponent<Button>().OnClick.AddListener(() => lowClicks++);
        var highButton = Make<Image>("High", high.Transform, new Vector2(200, 200));
        highButton.GameObject.AddComponent<Button>().OnClick.AddListener(() => highClicks++);
        // A label inside the button takes the ray; the click reaches the button above it.
        var caption = Make<Label>("lb_caption", highButton.Transform, new Vector2(100, 40));
        caption.Text = "OK";

        Click(caption);
        Assert.Equal((0, 1), (lowClicks, highClicks));
    }

    [Fact]
    public void Non_interactable_button_runs_no_listeners_but_subclasses_still_hear_the_click()
    {
        var canvas = MakeCanvas();
        var image = Make<Image>("bt", canvas.Transform, new Vector2(200, 80));
        var button = image.GameObject.AddComponent<SoundButton>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Host.Step();

        button.Interactable = false;
        // The event still reaches the component: the base handler keeps its listeners quiet, and
        // the override counts the click after calling it.
        Click(button);
        Assert.Equal(0, clicks);
        Assert.Equal(1, button.Sounds);
        Assert.Equal([false], button.LookRefreshes);
        Assert.Equal(ColorBlock.Default.Disabled, image.TintColor);

        button.Interactable = true;
        Click(button);
        Assert.Equal(1, clicks);
        Assert.Equal([false, true], button.LookRefreshes);
    }

    /// <summary>
    /// A subclass that reacts to clicks by itself: Sounds rises whether or not the button is
    /// interactable, and LookRefreshes records the hook's arguments in order, with no entry for the
    /// initial state.
    /// </summary>
    sealed class SoundButton : Button
    {
        public int Sounds;
        public List<bool> LookRefreshes = new();
        public override void OnPointerClick(PointerEventData e) { base.OnPointerClick(e); Sounds++; }
        protected override void OnInteractableChanged(bool interactable) => LookRefreshes.Add(interactable);
    }

    [Fact]
    public void Canvas_group_and_mask_rulings()
    {
        var canvas = MakeCanvas();
        int behind = 0, inside = 0;
        var back = Make<Image>("Back", canvas.Transform, new Vector2(1280, 720));
        back.GameObject.AddComponent<Button>().OnClick.AddListener(() => behind++);

        // A viewport 200 px wide hides a child that sticks out 300 px to the right.
        var viewport = Make<Image>("Viewport", canvas.Transform, new Vector2(200, 200));
        viewport.GameObject.AddComponent<Mask>();
        // Spans -100 to 700 px from the centre, while the viewport shows -100 to 100. So +350 is
        // on the child but cut off by the mask, and +50 is inside both.
        var wide = Make<Image>("Wide", viewport.Transform, new Vector2(800, 100), new Vector2(300, 0));
        wide.GameObject.AddComponent<Button>().OnClick.AddListener(() => inside++);

        Click(new Vector2(640 + 350, 360)); // outside the mask: the hidden child is not hit
        Assert.Equal((1, 0), (behind, inside));
        Click(new Vector2(640 + 50, 360)); // inside the mask
        Assert.Equal((1, 1), (behind, inside));

        var group = viewport.GameObject.AddComponent<CanvasGroup>();
        // Interactable and BlocksRaycasts act separately: the first turns the button off but the
        // hit is still taken, the second takes the group out of hit testing.
        group.Interactable = false;
        Click(new Vector2(640 + 50, 360)); // still hit, but the button refuses, and nothing behind gets it
        Assert.Equal((1, 1), (behind, inside));

        group.BlocksRaycasts = false;
        Click(new Vector2(640 + 50, 360)); // the press passes through to what lies behind
        Assert.Equal((2, 1), (behind, inside));
    }

    [Fact]
    public void Toggle_raises_value_changed_once_per_change_from_code_or_user()
    {
        var canvas = MakeCanvas();
        var toggle = Make<Image>("tg", canvas.Transform, new Vector2(100, 100)).GameObject.AddComponent<Toggle>();
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        toggle.IsOn = true;
        // Writing the value it already has raises nothing, and neither does SetIsOnWithoutNotify,
        // so the click that turns it on again is only the second event.
        toggle.IsOn = true;
        Assert.Equal([true], values);
        toggle.SetIsOnWithoutNotify(false);
        Click(toggle);
        Assert.Equal([true, true], values);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void A_toggle_graphic_shows_the_state_it_is_given_in()
    {
        var canvas = MakeCanvas();
        var toggle = Make<Image>("tg", canvas.Transform, new Vector2(100, 100)).GameObject.AddComponent<Toggle>();
        var check = Make<Image>("check", toggle.Transform, new Vector2(50, 50));
        toggle.Graphic = check; // starts off: the check must not show as if on
        Assert.Equal(0f, check.CanvasAlpha);
        toggle.IsOn = true;
        Assert.Equal(1f, check.CanvasAlpha);
    }

    [Fact]
    public void Toggle_group_keeps_one_on_unless_switch_off_is_allowed()
    {
        var canvas = MakeCanvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var a = Make<Image>("A", canvas.Transform, new Vector2(100, 100), new Vector2(-200, 0)).GameObject.AddComponent<Toggle>();
        var b = Make<Image>("B", canvas.Transform, new Vector2(100, 100), new Vector2(200, 0)).GameObject.AddComponent<Toggle>();
        var check = Make<Image>("Check", b.Transform, new Vector2(50, 50));
        b.Graphic = check;
        a.Group = b.Group = group;
        // Switched on before the listeners are added, so the list of changes holds nothing but the
        // effects of the clicks.
        a.IsOn = true;
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add($"a{v}"));
        b.OnValueChanged.AddListener(v => changes.Add($"b{v}"));

        Click(b);
        // The old toggle reports off before the new one reports on, so when b's listener runs, a's
        // has already been called.
        Assert.Equal(["aFalse", "bTrue"], changes);
        Assert.Equal(1, check.CanvasAlpha);
        Click(b); // the only one on stays on
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        Click(b);
        Assert.False(b.IsOn);
        Assert.Equal(0, check.CanvasAlpha);
    }

    /// <summary>
    /// Builds a masked view whose content hangs from its top left corner. That anchor and pivot
    /// make AnchoredPosition.Y the distance scrolled: 0 at the top, content height minus view
    /// height at the bottom, so 1300 in a view of 300 ends at 1000.
    /// </summary>
    static (ScrollRect Scroll, RectTransform Content) MakeScrollView(Transform parent, Vector2 size, Vector2 contentSize, Vector2? pos = null)
    {
        var view = Make<Image>("Scroll View", parent, size, pos);
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = RectTransform.Create("Content", view.Transform);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        content.SizeDelta = contentSize;
        scroll.Content = content;
        return (scroll, content);
    }

    [Fact]
    public void Writing_normalized_position_raises_value_changed_once()
    {
        var canvas = MakeCanvas();
        var (scroll, content) = MakeScrollView(canvas.Transform, new Vector2(400, 300), new Vector2(400, 1300));
        scroll.Horizontal = false;
        Host.Step();
        var seen = new List<Vector2>();
        scroll.OnValueChanged.AddListener(seen.Add);

        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3); // content top at the view top
        scroll.VerticalNormalizedPosition = 0;
        // Several frames, to catch an event raised again while nothing moves.
        Host.RunFrames(5);
        Assert.Single(seen);
        Assert.Equal(0, seen[0].Y, 3);
        Assert.Equal(1000, content.AnchoredPosition.Y, 2);

        scroll.NormalizedPosition = new Vector2(0, 0.5f);
        Host.RunFrames(3);
        Assert.Equal(2, seen.Count);
        Assert.Equal(500, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Fling_keeps_moving_then_stops_at_a_clamped_edge()
    {
        var canvas = MakeCanvas();
        var (scroll, content) = MakeScrollView(canvas.Transform, new Vector2(400, 300), new Vector2(400, 1300));
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        Host.Step();

        // A quick upward flick: the content keeps going after release, until its bottom meets the view.
        DragPointer(new Vector2(640, 500), new Vector2(640, 220), steps: 4);
        float atRelease = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 100, $"velocity {scroll.Velocity.Y}");
        Host.RunSeconds(3);
        Assert.True(content.AnchoredPosition.Y > atRelease);
        Assert.Equal(1000, content.AnchoredPosition.Y, 2);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Elastic_view_springs_back_after_overscroll()
    {
        var canvas = MakeCanvas();
        var (scroll, content) = MakeScrollView(canvas.Transform, new Vector2(400, 300), new Vector2(400, 1300));
        scroll.Horizontal = false;
        Host.Step();
        // MovementType is left at its default, which lets the content go past the edge: a negative
        // Y is a gap above it that closes again after release.
        DragPointer(new Vector2(640, 250), new Vector2(640, 450), steps: 10); // pull down past the top
        Assert.True(content.AnchoredPosition.Y < 0);
        Host.RunSeconds(2);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
    }

    /// <summary>A horizontal list inside a vertical one that hands vertical drags to the outer view.</summary>
    sealed class ForwardingScrollRect : ScrollRect
    {
        /// <summary>
        /// Looked up afresh at the start of a drag, and null when no outer view exists, in which
        /// case the drag stays here.
        /// </summary>
        ScrollRect? _outer;
        /// <summary>
        /// Settled once in OnBeginDrag and kept until OnEndDrag, so one gesture goes to the same
        /// view throughout, even if the pointer turns.
        /// </summary>
        bool _forwarding;

        public override void OnBeginDrag(PointerEventData e)
        {
            // Starts from the parent, since a search from this object could find this view itself.
            _outer = Transform.Parent?.GameObject.GetComponentInParent<ScrollRect>();
            var d = e.Position - e.PressPosition;
            // Strictly greater, so an exact diagonal stays with this list. For a move of (10, 40)
            // the outer view takes over.
            _forwarding = _outer != null && MathF.Abs(d.Y) > MathF.Abs(d.X);
            if (_forwarding) _outer!.OnBeginDrag(e); else base.OnBeginDrag(e);
        }

        public override void OnDrag(PointerEventData e) { if (_forwarding) _outer!.OnDrag(e); else base.OnDrag(e); }
        /// <summary>
        /// The flag is cleared only after the end has been passed on; clearing it first would send
        /// the end to this view and leave the outer one without it.
        /// </summary>
        public override void OnEndDrag(PointerEventData e) { if (_forwarding) _outer!.OnEndDrag(e); else base.OnEndDrag(e); _forwarding = false; }
    }

    [Fact]
    public void Nested_scroll_view_forwards_cross_axis_drags_to_its_parent()
    {
        var canvas = MakeCanvas();
        var (outer, outerContent) = MakeScrollView(canvas.Transform, new Vector2(600, 400), new Vector2(600, 2000));
        outer.Horizontal = false;
        // Inertia is off in both views, so the positions after release come from the drag
        // distances alone.
        outer.Inertia = false;
        var row = Make<Image>("Row", outerContent, new Vector2(600, 200), new Vector2(0, -50));
        row.RectTransform.AnchorMin = row.RectTransform.AnchorMax = row.RectTransform.Pivot = new Vector2(0, 1);
        row.GameObject.AddComponent<RectMask2D>();
        var inner = row.GameObject.AddComponent<ForwardingScrollRect>();
        inner.Vertical = false;
        inner.Inertia = false;
        var innerContent = RectTransform.Create("Content", row.Transform);
        innerContent.AnchorMin = innerContent.AnchorMax = innerContent.Pivot = new Vector2(0, 1);
        innerContent.SizeDelta = new Vector2(3000, 200);
        inner.Content = innerContent;
        Host.Step();

        var start = ScreenCentre(row.RectTransform);
        DragPointer(start, start + new Vector2(0, -150)); // upward: the outer view scrolls
        // A tenth of the 150 px is used up before the drag begins, leaving 135. Sideways the same
        // tenth is 20 of 200, leaving 180.
        Assert.Equal(150 - 15, outerContent.AnchoredPosition.Y, 1); // the drag starts where it passed the threshold
        Assert.Equal(0, innerContent.AnchoredPosition.X, 1);

        // Measured again, because the row moved up with the outer content.
        start = ScreenCentre(row.RectTransform);
        DragPointer(start, start + new Vector2(-200, 0)); // sideways: the inner list scrolls
        Assert.Equal(-200 + 20, innerContent.AnchoredPosition.X, 1);
        Assert.Equal(135, outerContent.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Drag_inside_a_scroll_view_cancels_the_button_click()
    {
        var canvas = MakeCanvas();
        var (scroll, content) = MakeScrollView(canvas.Transform, new Vector2(400, 300), new Vector2(400, 1300));
        scroll.Horizontal = false;
        var cell = Make<Image>("Cell", content, new Vector2(400, 100), new Vector2(0, -100));
        cell.RectTransform.AnchorMin = cell.RectTransform.AnchorMax = cell.RectTransform.Pivot = new Vector2(0, 1);
        int clicks = 0;
        cell.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        Host.Step();
        var p = ScreenCentre(cell.RectTransform);
        // 60 px is enough to start a drag on the scroll view above the cell, which withdraws the
        // cell's pending click.
        DragPointer(p, p + new Vector2(0, -60));
        Assert.Equal(0, clicks);
        Assert.NotEqual(Vector2.Zero, scroll.Velocity);
        // The drag left velocity behind. It is stopped first, or the next step could carry the
        // content away from the top and fail the position check.
        scroll.StopMovement();
        scroll.VerticalNormalizedPosition = 1;
        Host.Step();
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
        Click(cell);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The background image takes the clicks, and the field shows its text and placeholder through
    /// two child labels. Callers still have to click the field to focus it before typing.
    /// </summary>
    static InputField MakeInput(Canvas canvas, ContentType type = ContentType.Standard)
    {
        var bg = Make<Image>("if_name", canvas.Transform, new Vector2(400, 64));
        var field = bg.GameObject.AddComponent<InputField>();
        var text = Make<Label>("Text", bg.Transform, Vector2.Zero);
        text.RectTransform.Stretch(8);
        var placeholder = Make<Label>("Placeholder", bg.Transform, Vector2.Zero);
        placeholder.Text = "이름";
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.ContentType = type;
        return field;
    }

    /// <summary>
    /// One step per part keeps the parts separate text events, so "안" and "녕" raise two changes.
    /// </summary>
    void Type(params string[] parts)
    {
        foreach (var p in parts) { Game.Input.TypeText(p); Host.Step(); }
    }

    /// <summary>
    /// Down and up fall in different steps, so a repeat of the same key, such as V twice, counts as
    /// two presses. Modifiers are held around it with a bare PressKey and must be released by the
    /// caller.
    /// </summary>
    void Press(Key k)
    {
        Game.Input.PressKey(k); Host.Step();
        Game.Input.ReleaseKey(k); Host.Step();
    }

    [Fact]
    public void Typing_korean_through_text_events_gives_the_syllables()
    {
        var canvas = MakeCanvas();
        var field = MakeInput(canvas);
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        Click(field);
        Assert.True(field.IsFocused);
        Assert.True(field.Placeholder!.Enabled);

        Type("안", "녕");
        Assert.Equal("안녕", field.Text);
        Assert.Equal("안녕", field.TextComponent!.Text);
        Assert.False(field.Placeholder.Enabled);
        Assert.Equal(["안", "안녕"], changes);
    }

    [Fact]
    public void Editing_keys_selection_clipboard_and_submit()
    {
        var canvas = MakeCanvas();
        var field = MakeInput(canvas);
        string? submitted = null, ended = null;
        field.OnSubmit.AddListener(s => submitted = s);
        field.OnEndEdit.AddListener(s => ended = s);
        Click(field);
        Type("hello world\b"); // control characters from the window are not text
        Assert.Equal("hello world", field.Text);
        // Backspace drops the final d, then Home and Delete drop the leading h: "ello worl".
        Press(Key.Backspace);
        Press(Key.Home);
        Press(Key.Delete);
        Assert.Equal("ello worl", field.Text);
        // Home and Delete left the caret at 0, so Shift with End selects the whole text. Cutting
        // empties the field, and two pastes then give the text twice.
        Game.Input.PressKey(Key.LeftShift);
        Press(Key.End);
        Game.Input.ReleaseKey(Key.LeftShift);
        Assert.Equal("ello worl", field.SelectedText);
        Game.Input.PressKey(Key.LeftControl);
        Press(Key.X);
        Assert.Equal("", field.Text);
        Press(Key.V);
        Press(Key.V);
        Game.Input.ReleaseKey(Key.LeftControl);
        Assert.Equal("ello worlello worl", field.Text);
        // Enter raises both OnSubmit and OnEndEdit with the same text and gives up focus.
        Press(Key.Enter);
        Assert.Equal("ello worlello worl", submitted);
        Assert.Equal(submitted, ended);
        Assert.False(field.IsFocused);
    }

    /// <summary>
    /// A minus is kept only at the front, so "-12a3-4" becomes "-1234"; an address keeps one @ and
    /// no spaces. The password's text is stored as typed and only the label shows bullets, one per
    /// character, five here. A limit of 0 means none, while 4 keeps the first four syllables.
    /// </summary>
    [Theory]
    [InlineData(ContentType.IntegerNumber, 0, "-12a3-4", "-1234", "-1234")]
    [InlineData(ContentType.EmailAddress, 0, "kid @mail@x.kr", "kid@mailx.kr", "kid@mailx.kr")]
    [InlineData(ContentType.Password, 0, "pw 12", "pw 12", "•••••")]
    [InlineData(ContentType.Standard, 4, "가나다라마바", "가나다라", "가나다라")]
    public void Content_type_and_limit_filter_typed_text(ContentType type, int limit, string typed, string text, string shown)
    {
        var canvas = MakeCanvas();
        var field = MakeInput(canvas, type);
        field.CharacterLimit = limit;
        Click(field);
        Type(typed);
        Assert.Equal(text, field.Text);
        Assert.Equal(shown, field.TextComponent!.Text);
    }

    [Fact]
    public void Slider_maps_value_to_fill_and_follows_the_pointer()
    {
        var canvas = MakeCanvas();
        var bg = Make<Image>("sl_volume", canvas.Transform, new Vector2(400, 40));
        var slider = bg.GameObject.AddComponent<Slider>();
        var area = RectTransform.Create("Fill Area", bg.Transform); area.Stretch();
        var fill = Make<Image>("Fill", area, Vector2.Zero);
        slider.FillRect = fill.RectTransform;
        slider.MinValue = 0; slider.MaxValue = 10; slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // Whole numbers round 3.4 to 3, and the fill's right anchor is 3 / 10 = 0.3.
        slider.Value = 3.4f;
        Assert.Equal(3, slider.Value);
        Assert.Equal(0.3f, fill.RectTransform.AnchorMax.X, 3);
        // The 400 px bar runs from 440 to 840, so 740 is 0.75 along: 7.5, rounded to 8.
        Click(new Vector2(640 + 100, 360)); // three quarters along
        Assert.Equal([3f, 8f], values);
    }

    [Fact]
    public void Dropdown_opens_a_list_and_picking_a_row_sets_the_value()
    {
        var canvas = MakeCanvas();
        var bg = Make<Image>("dd_grade", canvas.Transform, new Vector2(300, 64), new Vector2(0, 200));
        var dropdown = bg.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = Make<Label>("Label", bg.Transform, new Vector2(300, 64));
        dropdown.AddOptions(["1학년", "2학년", "3학년"]);
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);
        // The caption shows the first option as soon as options are added, with no pick needed.
        Assert.Equal("1학년", dropdown.CaptionText.Text);

        Click(dropdown);
        Assert.True(dropdown.IsExpanded);
        Host.Step();
        // The list exists only once the dropdown is open, and it gets a step before it is used.
        // Child 2 is the third row, as rows follow the order of the options.
        var row = (RectTransform)dropdown.ListRoot!.Find("Content")!.GetChild(2);
        Click(row.GameObject.GetComponent<Button>()!);
        Host.Step();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], picked);
        Assert.Equal("3학년", dropdown.CaptionText.Text);

        Click(dropdown);
        Click(new Vector2(20, 700)); // outside the list: it closes, nothing changes
        Host.Step();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], picked);
    }
}
