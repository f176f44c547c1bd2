using System.Numerics;

namespace Engine;

public enum Key { None, Escape, Enter, Space, Backspace, Tab, Left, Right, Up, Down, F1, F2, F3, F4, F5, A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z, Num0, Num1, Num2, Num3, Num4, Num5, Num6, Num7, Num8, Num9 }

/// <summary>Keys and the pointer as the host reports them. A press is seen by the frame it arrived in.</summary>
public static class Input
{
    static readonly HashSet<Key> _held = new();
    static readonly HashSet<Key> _pressed = new();
    static readonly HashSet<Key> _pressedNext = new();
    static readonly HashSet<Key> _released = new();
    static readonly HashSet<Key> _releasedNext = new();

    /// <summary>The pointer in logical screen pixels (origin top-left, y down).</summary>
    public static Vector2 PointerScreen { get; private set; }
    public static bool PointerHeld { get; private set; }

    /// <summary>The mouse wheel's turn seen this frame (positive away from the player).</summary>
    public static float ScrollWheel { get; private set; }

    static float _scrollNext;

    /// <summary>Set by the host (or a test): a wheel turn, seen by the next frame.</summary>
    public static void AddScroll(float amount) => _scrollNext += amount;

    /// <summary>Set by the host (or a test) whenever the pointer moves or its button changes.</summary>
    public static void SetPointer(Vector2 screen, bool held)
    {
        PointerScreen = screen;
        PointerHeld = held;
    }

    public static void PressKey(Key k)
    {
        if (_held.Add(k)) _pressedNext.Add(k);
    }

    public static void ReleaseKey(Key k)
    {
        if (_held.Remove(k)) _releasedNext.Add(k);
    }

    public static bool GetKey(Key k) => _held.Contains(k);
    public static bool GetKeyDown(Key k) => _pressed.Contains(k);
    public static bool GetKeyUp(Key k) => _released.Contains(k);

    internal static void BeginFrame()
    {
        _pressed.Clear();
        foreach (var k in _pressedNext) _pressed.Add(k);
        _pressedNext.Clear();
        _released.Clear();
        foreach (var k in _releasedNext) _released.Add(k);
        _releasedNext.Clear();
        ScrollWheel = _scrollNext;
        _scrollNext = 0;
    }

    internal static void Reset()
    {
        _held.Clear(); _pressed.Clear(); _pressedNext.Clear(); _released.Clear(); _releasedNext.Clear();
        PointerScreen = default;
        PointerHeld = false;
        ScrollWheel = _scrollNext = 0;
    }
}
