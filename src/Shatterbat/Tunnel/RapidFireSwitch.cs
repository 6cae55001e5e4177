using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Tunnel;

/// <summary>The run's rapid-fire control: R, the right mouse button or the pad's X switches it through the thrower's toggle.</summary>
public sealed class RapidFireSwitch : Behaviour
{
    public ThrowBallScript? Thrower;

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.R) || input.GetMouseButtonDown(MouseButton.Right) || input.GetPadButtonDown(GamepadButton.X))
            Thrower?.rapidFireToggle();
    }
}
