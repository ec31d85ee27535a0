using System.Numerics;

namespace Zorvik.Engine;

public enum Key { None, Escape, Enter, Backspace, Delete, Tab, Left, Right, Up, Down, Home, End, A, C, V, X, Z, F1, F2, F3, F12, Space, LeftShift, LeftControl, RightShift }

/// <summary>
/// Input state for the current frame. The host feeds it before each step (pointer in screen pixels,
/// origin top-left); game code reads it. Only the first pointer counts unless multi-touch is on.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> _held = new(), _down = new(), _up = new();
    readonly Queue<string> _text = new();
    bool _pointerHeld, _pointerDownThisFrame, _pointerUpThisFrame;

    public bool MultiTouchEnabled { get; set; } = true;
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld => _pointerHeld;
    public bool PointerDown => _pointerDownThisFrame;
    public bool PointerUp => _pointerUpThisFrame;
    public float ScrollDelta { get; private set; }
    public int TouchCount => _pointerHeld ? 1 : 0;

    /// <summary>Text typed this frame (from the window's text events, so input methods work).</summary>
    public IEnumerable<string> TypedText => _text;

    public bool GetKey(Key k) => _held.Contains(k);
    public bool GetKeyDown(Key k) => _down.Contains(k);
    public bool GetKeyUp(Key k) => _up.Contains(k);
    /// <summary>Either Shift key is held.</summary>
    public bool ShiftHeld => _held.Contains(Key.LeftShift) || _held.Contains(Key.RightShift);
    /// <summary>The back key: Escape went down this frame.</summary>
    public bool BackPressed => _down.Contains(Key.Escape);
    public bool AnyInteraction => _pointerDownThisFrame || _down.Count > 0 || PointerDelta != Vector2.Zero || ScrollDelta != 0;

    // --- fed by the host ---
    public void MovePointer(Vector2 screen) { PointerDelta += screen - PointerPosition; PointerPosition = screen; }
    public void PressPointer(Vector2 screen) { MovePointer(screen); if (!_pointerHeld) { _pointerHeld = true; _pointerDownThisFrame = true; } }
    public void ReleasePointer(Vector2 screen) { MovePointer(screen); if (_pointerHeld) { _pointerHeld = false; _pointerUpThisFrame = true; } }
    public void Scroll(float delta) => ScrollDelta += delta;
    public void PressKey(Key k) { if (_held.Add(k)) _down.Add(k); }
    public void ReleaseKey(Key k) { if (_held.Remove(k)) _up.Add(k); }
    public void TypeText(string text) => _text.Enqueue(text);

    /// <summary>Clears per-frame edges after a frame ran.</summary>
    internal void EndFrame()
    {
        _down.Clear(); _up.Clear(); _text.Clear();
        _pointerDownThisFrame = _pointerUpThisFrame = false;
        PointerDelta = Vector2.Zero;
        ScrollDelta = 0;
    }
}
