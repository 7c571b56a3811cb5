namespace Ploona.Engine.Input;

/// <summary>Keys of a hardware keyboard that the game reads.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Escape, Enter, Space, Backspace, Left, Right, Up, Down, F11,
}
