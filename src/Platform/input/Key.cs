namespace Bistro.Platform;

public enum Key
{
    None, Escape, Enter, Space, Backspace, Tab,
    Up, Down, Left, Right, W, A, S, D, Q, E, P, R, M, F1, F2, F12,
}
