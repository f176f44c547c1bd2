using System.Numerics;
using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// Feeds the window's keys, mouse and touch to the engine's input, once per frame before the tick. Between frames
/// <see cref="Sample"/> runs after every poll of the window's events and keeps each press it sees, so a press and
/// release that both fall between two frames (a touchpad tap, a quick key) still count, in the next frame.
/// </summary>
public static class HostInput
{
    static readonly (KeyboardKey Raylib, Key Engine)[] Keys = BuildKeys();
    static readonly bool[] _keyPressed = new bool[Keys.Length], _keyReleased = new bool[Keys.Length];

    /// <summary>A press seen since the last frame, and where the pointer was then.</summary>
    static bool _mousePressed;
    static Vector2 _pressedAt;

    /// <summary>A click already over when its frame came is held for that frame and let go at the next.</summary>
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

    static int IndexOf(KeyboardKey key)
    {
        for (int i = 0; i < Keys.Length; i++)
            if (Keys[i].Raylib == key) return i;
        return -1;
    }

    /// <summary>
    /// The window was asked to close (its title-bar close, the window manager's delete message). Raylib's own flag
    /// holds only until the next poll of the window's events, and the host polls several times a frame: this one
    /// stays set once seen.
    /// </summary>
    public static bool CloseAsked { get; private set; }

    /// <summary>Keeps the presses, the releases and a close request of the last poll of the window's events.</summary>
    public static void Sample()
    {
        if (WindowShouldClose()) CloseAsked = true;
        // Raylib queues every key press of a poll, even one released in the same poll (a busy moment can put
        // both into one): the queue is read, not the key's state.
        for (int key; (key = GetKeyPressed()) != 0;)
        {
            int i = IndexOf((KeyboardKey)key);
            if (i >= 0) _keyPressed[i] = true;
        }
        for (int i = 0; i < Keys.Length; i++)
            if (IsKeyReleased(Keys[i].Raylib)) _keyReleased[i] = true;
        if (IsMouseButtonPressed(MouseButton.Left))
        {
            _mousePressed = true;
            _pressedAt = GetMousePosition();
        }
    }

    public static void Poll(Letterbox box)
    {
        Sample();
        for (int i = 0; i < Keys.Length; i++)
        {
            // A tap between frames is both pressed and released: the engine still sees the press.
            if (_keyPressed[i]) Input.PressKey(Keys[i].Engine);
            if (_keyReleased[i] || (_keyPressed[i] && !IsKeyDown(Keys[i].Raylib))) Input.ReleaseKey(Keys[i].Engine);
            _keyPressed[i] = _keyReleased[i] = false;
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
            bool down = IsMouseButtonDown(MouseButton.Left);
            if (_releaseNextFrame)
            {
                // The frame after a quick click shows the button up, even when the next click is already down;
                // that click, kept in _mousePressed, comes in the frame after.
                held = false;
                _releaseNextFrame = false;
            }
            else if (_mousePressed)
            {
                // A quick click (a touchpad tap) is over before its frame: hold it, where it was, for this frame.
                _mousePressed = false;
                held = true;
                window = _pressedAt;
                if (!down) _releaseNextFrame = true;
            }
            else held = down;
        }
        Input.SetPointer(box.ToLogical(window), held);
        float wheel = GetMouseWheelMove();
        if (wheel != 0) Input.AddScroll(wheel);
    }
}
