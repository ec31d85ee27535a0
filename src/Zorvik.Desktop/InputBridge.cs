/*
 * Turns polled device state into press, move, release, scroll and key events by comparing each
 * frame with what the previous ones left in the fields. Feed runs the polling: touch goes first,
 * the mouse is read only when touch had nothing to report, and keys are read in either case. Typed
 * text takes a separate path through OnTextInput, which is driven by window events and shares no
 * state with Feed.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using EngineKey = Zorvik.Engine.Key;
using InputState = Zorvik.Engine.InputState;
using Vector2 = System.Numerics.Vector2;

namespace Zorvik.Desktop;

/// <summary>Feeds the window's mouse, touch and keys to the engine's input once per frame, in window pixels.</summary>
sealed class InputBridge
{
    /// <summary>
    /// Both Control keys map to one engine key, so holding both and lifting one releases nothing
    /// until the other is up too.
    /// </summary>
    static readonly (Keys From, EngineKey To)[] KeyMap =
    [
        (Keys.Escape, EngineKey.Escape), (Keys.Enter, EngineKey.Enter), (Keys.Back, EngineKey.Backspace), (Keys.Delete, EngineKey.Delete),
        (Keys.Tab, EngineKey.Tab), (Keys.Left, EngineKey.Left), (Keys.Right, EngineKey.Right), (Keys.Up, EngineKey.Up), (Keys.Down, EngineKey.Down),
        (Keys.Home, EngineKey.Home), (Keys.End, EngineKey.End), (Keys.A, EngineKey.A), (Keys.C, EngineKey.C), (Keys.V, EngineKey.V),
        (Keys.X, EngineKey.X), (Keys.Z, EngineKey.Z), (Keys.F1, EngineKey.F1), (Keys.F2, EngineKey.F2), (Keys.F3, EngineKey.F3),
        (Keys.F12, EngineKey.F12), (Keys.Space, EngineKey.Space), (Keys.LeftShift, EngineKey.LeftShift), (Keys.RightShift, EngineKey.RightShift),
        (Keys.LeftControl, EngineKey.LeftControl), (Keys.RightControl, EngineKey.LeftControl),
    ];

    /// <summary>
    /// Engine keys reported as pressed and not yet released; carries over between frames.
    /// </summary>
    readonly HashSet<EngineKey> _held = new();
    readonly HashSet<EngineKey> _now = new();
    MouseState _lastMouse;
    int? _touchId;

    public void Feed(InputState input, bool windowActive)
    {
        bool touched = FeedTouch(input);
        if (!touched) FeedMouse(input, windowActive);
        FeedKeys(input);
    }

    bool FeedTouch(InputState input)
    {
        var touches = TouchPanel.GetState();
        // An empty list with a finger still owning the pointer must go on, so that the release
        // further down is sent.
        if (touches.Count == 0 && _touchId == null) return false;
        foreach (var t in touches)
        {
            // One finger drives the pointer; the first that went down owns it until it lifts.
            if (_touchId != null && t.Id != _touchId) continue;
            var p = new Vector2(t.Position.X, t.Position.Y);
            switch (t.State)
            {
                case TouchLocationState.Pressed: _touchId = t.Id; input.PressPointer(p); break;
                // With no owner the comparison is false, so a second finger still down after the
                // first lifts moves nothing; only a new press takes over.
                case TouchLocationState.Moved: if (_touchId == t.Id) input.MovePointer(p); break;
                case TouchLocationState.Released: if (_touchId == t.Id) { input.ReleasePointer(p); _touchId = null; } break;
            }
        }
        // The owning finger can vanish without a Released state; the pointer is then let go where
        // it last was.
        if (_touchId != null && !touches.Any(t => t.Id == _touchId))
        {
            input.ReleasePointer(input.PointerPosition);
            _touchId = null;
        }
        return true;
    }

    void FeedMouse(InputState input, bool windowActive)
    {
        var m = Mouse.GetState();
        var p = new Vector2(m.X, m.Y);
        if (m.X != _lastMouse.X || m.Y != _lastMouse.Y) input.MovePointer(p);
        bool down = m.LeftButton == ButtonState.Pressed, wasDown = _lastMouse.LeftButton == ButtonState.Pressed;
        // A press counts only in an active window, but a release is sent regardless, so a drag
        // ends even if focus was lost meanwhile.
        if (down && !wasDown && windowActive) input.PressPointer(p);
        else if (!down && wasDown) input.ReleasePointer(p);
        // The wheel value is a running total: going from 240 to 480 is 240 for this frame, or two
        // notches.
        int wheel = m.ScrollWheelValue - _lastMouse.ScrollWheelValue;
        if (wheel != 0) input.Scroll(wheel / 120f);   // one notch is 120; up is positive
        _lastMouse = m;
    }

    void FeedKeys(InputState input)
    {
        var k = Keyboard.GetState();
        _now.Clear();
        foreach (var (from, to) in KeyMap)
            if (k.IsKeyDown(from)) _now.Add(to);
        // Add returns false for a key already held, so a key kept down is pressed once.
        foreach (var key in _now)
            if (_held.Add(key)) input.PressKey(key);
        // Loops over a copy, since the body removes from _held.
        foreach (var key in _held.ToArray())
            if (!_now.Contains(key)) { _held.Remove(key); input.ReleaseKey(key); }
    }

    /// <summary>Text from the window's text events (input methods compose Hangul there); keys arrive as keys.</summary>
    public void OnTextInput(InputState input, TextInputEventArgs e)
    {
        char c = e.Character;
        // A character beyond 16 bits arrives as two events: U+1F600 comes as D83D, then DE00, and
        // is typed as one string. A half without its partner is dropped.
        if (char.IsHighSurrogate(c)) { _highSurrogate = c; return; }
        if (char.IsLowSurrogate(c))
        {
            if (_highSurrogate is { } high) input.TypeText(new string([high, c]));
            _highSurrogate = null;
            return;
        }
        _highSurrogate = null;
        // Control characters such as backspace (8) are not text; mapped keys reach the engine
        // through FeedKeys.
        if (!char.IsControl(c)) input.TypeText(c.ToString());
    }

    char? _highSurrogate;
}
