namespace Vantorel.Engine.Input;

/// <summary>Engine keys: hosts map their physical keys onto these by position, so every layout plays alike.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None = 0,

    /// <summary>The back key: Escape on a keyboard, the back button of a phone or gamepad.</summary>
    Back,

    /// <summary>The space bar.</summary>
    Space,

    /// <summary>Enter or Return.</summary>
    Enter,

    /// <summary>The tab key.</summary>
    Tab,

    /// <summary>The backspace key.</summary>
    Backspace,

    /// <summary>The left arrow.</summary>
    Left,

    /// <summary>The right arrow.</summary>
    Right,

    /// <summary>The up arrow.</summary>
    Up,

    /// <summary>The down arrow.</summary>
    Down,

    /// <summary>Letter key A (by position).</summary>
    A,

    /// <summary>Letter key B (by position).</summary>
    B,

    /// <summary>Letter key C (by position).</summary>
    C,

    /// <summary>Letter key D (by position).</summary>
    D,

    /// <summary>Letter key E (by position).</summary>
    E,

    /// <summary>Letter key F (by position).</summary>
    F,

    /// <summary>Letter key G (by position).</summary>
    G,

    /// <summary>Letter key H (by position).</summary>
    H,

    /// <summary>Letter key I (by position).</summary>
    I,

    /// <summary>Letter key J (by position).</summary>
    J,

    /// <summary>Letter key K (by position).</summary>
    K,

    /// <summary>Letter key L (by position).</summary>
    L,

    /// <summary>Letter key M (by position).</summary>
    M,

    /// <summary>Letter key N (by position).</summary>
    N,

    /// <summary>Letter key O (by position).</summary>
    O,

    /// <summary>Letter key P (by position).</summary>
    P,

    /// <summary>Letter key Q (by position).</summary>
    Q,

    /// <summary>Letter key R (by position).</summary>
    R,

    /// <summary>Letter key S (by position).</summary>
    S,

    /// <summary>Letter key T (by position).</summary>
    T,

    /// <summary>Letter key U (by position).</summary>
    U,

    /// <summary>Letter key V (by position).</summary>
    V,

    /// <summary>Letter key W (by position).</summary>
    W,

    /// <summary>Letter key X (by position).</summary>
    X,

    /// <summary>Letter key Y (by position).</summary>
    Y,

    /// <summary>Letter key Z (by position).</summary>
    Z,

    /// <summary>Digit key 0 of the top row.</summary>
    Digit0,

    /// <summary>Digit key 1 of the top row.</summary>
    Digit1,

    /// <summary>Digit key 2 of the top row.</summary>
    Digit2,

    /// <summary>Digit key 3 of the top row.</summary>
    Digit3,

    /// <summary>Digit key 4 of the top row.</summary>
    Digit4,

    /// <summary>Digit key 5 of the top row.</summary>
    Digit5,

    /// <summary>Digit key 6 of the top row.</summary>
    Digit6,

    /// <summary>Digit key 7 of the top row.</summary>
    Digit7,

    /// <summary>Digit key 8 of the top row.</summary>
    Digit8,

    /// <summary>Digit key 9 of the top row.</summary>
    Digit9,

    /// <summary>Function key F1.</summary>
    F1,

    /// <summary>Function key F2.</summary>
    F2,

    /// <summary>Function key F3.</summary>
    F3,

    /// <summary>Function key F4.</summary>
    F4,

    /// <summary>Function key F5.</summary>
    F5,

    /// <summary>Function key F6.</summary>
    F6,

    /// <summary>Function key F7.</summary>
    F7,

    /// <summary>Function key F8.</summary>
    F8,

    /// <summary>Function key F9.</summary>
    F9,

    /// <summary>Function key F10.</summary>
    F10,

    /// <summary>Function key F11.</summary>
    F11,

    /// <summary>Function key F12.</summary>
    F12,

    /// <summary>The left shift key.</summary>
    LeftShift,

    /// <summary>The right shift key.</summary>
    RightShift,

    /// <summary>The left control key.</summary>
    LeftControl,

    /// <summary>The right control key.</summary>
    RightControl,

    /// <summary>The left alt key.</summary>
    LeftAlt,

    /// <summary>The right alt key.</summary>
    RightAlt,

    /// <summary>The left shoulder or trigger of a gamepad.</summary>
    GamepadLeft,

    /// <summary>The right shoulder or trigger of a gamepad.</summary>
    GamepadRight,

    /// <summary>The face button of a gamepad that confirms (south).</summary>
    GamepadConfirm,

    /// <summary>The start (menu) button of a gamepad.</summary>
    GamepadStart,

    /// <summary>Up on a gamepad's directional pad.</summary>
    DpadUp,

    /// <summary>Down on a gamepad's directional pad.</summary>
    DpadDown,

    /// <summary>Left on a gamepad's directional pad.</summary>
    DpadLeft,

    /// <summary>Right on a gamepad's directional pad.</summary>
    DpadRight,
}
