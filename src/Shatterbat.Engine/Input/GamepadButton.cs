namespace Shatterbat.Engine.Input;

/// <summary>Buttons of a game pad, named by their place on a common layout (A is the bottom face button).</summary>
public enum GamepadButton
{
    A, B, X, Y, Start, Back,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftShoulder, RightShoulder,
}
