/*
 * Names the keys that InputState tracks in its held, down and up sets and that Input's key queries
 * take.
 */
namespace Crayonbox.Engine.Controls;

/// <summary>Keys the game reacts to.</summary>
public enum KeyCode
{
    None, Escape, Space, Return, Backspace, Delete, Tab, LeftArrow, RightArrow, UpArrow, DownArrow, Home, End, F11,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9, LeftShift, LeftControl,
}
