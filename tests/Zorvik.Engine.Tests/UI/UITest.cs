/*
 * Builds canvases and UI elements for tests and drives a simulated pointer over them on a headless
 * screen. Make puts elements under a parent such as a canvas from MakeCanvas, and ScreenCentre
 * turns an element into the screen point that Click aims at. Each pointer change is followed by
 * one Host.Step, so the game sees press, moves and release in separate frames.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Engine.Tests.UI;

/// <summary>A headless game with a 1280×720 screen and helpers to build and poke a canvas.</summary>
public abstract class UITest : GameTest
{
    protected UITest() => Screen.SetSize(1280, 720);

    protected static Canvas MakeCanvas(RenderMode mode = RenderMode.ScreenSpaceOverlay, int order = 0)
    {
        var rt = RectTransform.Create("Canvas");
        var canvas = rt.GameObject.AddComponent<Canvas>();
        rt.GameObject.AddComponent<CanvasScaler>();
        canvas.RenderMode = mode;
        canvas.SortingOrder = order;
        canvas.UpdateRootPlacement();
        return canvas;
    }

    protected static T Make<T>(string name, Transform parent, Vector2 size, Vector2? pos = null) where T : Component, new()
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos ?? Vector2.Zero;
        return rt.GameObject.AddComponent<T>();
    }

    /// <summary>Screen point (top-left origin) of a rect's centre.</summary>
    protected static Vector2 ScreenCentre(RectTransform rt)
    {
        var canvas = rt.GameObject.GetComponentInParent<Canvas>()!.RootCanvas;
        var c = rt.GetWorldCorners();
        // Corners 0 and 2 lie diagonally opposite, so their mean is the centre even for a rotated
        // rect.
        return canvas.WorldToScreen((c[0] + c[2]) / 2);
    }

    protected void Click(Vector2 screen)
    {
        Game.Input.PressPointer(screen);
        Host.Step();
        Game.Input.ReleasePointer(screen);
        Host.Step();
    }

    protected void Click(Component c) => Click(ScreenCentre((RectTransform)c.Transform));

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/>, releases.</summary>
    protected void DragPointer(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        Game.Input.PressPointer(from);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            // With 10 steps the moves land at 10%, 20% and so on up to exactly the end point. The
            // cast avoids integer division, which would give 0 until the last step.
            Game.Input.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
        // Leaving early keeps the pointer down, so a test can look at the state in mid-drag.
        if (!release) return;
        Game.Input.ReleasePointer(to);
        Host.Step();
    }
}
