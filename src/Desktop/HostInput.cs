using System.Numerics;
using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>Feeds the window's keys, mouse and touch to the engine's input, once per frame before the tick.</summary>
public static class HostInput
{
    static readonly (KeyboardKey Raylib, Key Engine)[] Keys = BuildKeys();

    /// <summary>A click pressed and released inside one frame is held for that frame and let go at the next.</summary>
    static bool _releaseNextFrame;

    static (KeyboardKey, Key)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4),
            (KeyboardKey.F5, Key.F5),
        };
        for (int i = 0; i < 26; i++) keys.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) keys.Add((KeyboardKey.Zero + i, Key.Num0 + i));
        return keys.ToArray();
    }

    public static void Poll(Letterbox box)
    {
        foreach (var (rk, ek) in Keys)
        {
            // A tap inside one frame is both pressed and released: the engine still sees the press.
            if (IsKeyPressed(rk)) Input.PressKey(ek);
            if (IsKeyReleased(rk)) Input.ReleaseKey(ek);
        }

        Vector2 window;
        bool held;
        if (GetTouchPointCount() > 0)
        {
            window = GetTouchPosition(0);
            held = true;
        }
        else
        {
            window = GetMousePosition();
            held = IsMouseButtonDown(MouseButton.Left);
            // A quick click (a touchpad tap) is over before the frame samples the button: the engine would never
            // see it. Hold it for this frame; the button is up again at the next poll.
            if (!held && !_releaseNextFrame && IsMouseButtonPressed(MouseButton.Left))
            {
                held = true;
                _releaseNextFrame = true;
            }
            else _releaseNextFrame = false;
        }
        Input.SetPointer(box.ToLogical(window), held);
        float wheel = GetMouseWheelMove();
        if (wheel != 0) Input.AddScroll(wheel);
    }
}
