namespace Bistro.Platform;

/// <summary>The keys the game can see. New keys go at the end: saved controls name keys by these names.</summary>
public enum Key
{
    None, Escape, Enter, Space, Backspace, Tab,
    Up, Down, Left, Right, W, A, S, D, Q, E, P, R, M, F1, F2, F12,
    B, C, F, G, H, I, J, K, L, N, O, T, U, V, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Comma, Period, Slash, Semicolon, Apostrophe, Minus, Equal, Insert, Delete, Home, End, PageUp, PageDown,
    F11,
}
