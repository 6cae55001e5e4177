using System.Numerics;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Tunnel;

/// <summary>
/// Where a throw goes, in screen pixels: the mouse pointer while the mouse is used, otherwise a point the
/// arrow keys, the pad's D-pad or its left stick move, so the run plays by keyboard or pad alone.
/// </summary>
public sealed class TunnelAim : Behaviour
{
    /// <summary>Keys and the pad move the aim this many screen heights per second.</summary>
    public float KeySpeed = 0.6f;

    private Vector2 _point;
    private Vector2 _lastMouse;
    private bool _placed;

    /// <summary>The aim now (follows a mouse that moved since the last look).</summary>
    public Vector2 Point
    {
        get
        {
            Place();
            var mouse = World.Input.MousePosition;
            if (mouse != _lastMouse)
            {
                _lastMouse = mouse;
                _point = Clamp(mouse);
            }
            return _point;
        }
    }

    protected override void Update()
    {
        Place();
        _ = Point;
        var input = World.Input;
        var move = input.LeftStick;
        if (input.GetKey(Key.Left) || input.GetPadButton(GamepadButton.DPadLeft)) move.X -= 1f;
        if (input.GetKey(Key.Right) || input.GetPadButton(GamepadButton.DPadRight)) move.X += 1f;
        if (input.GetKey(Key.Up) || input.GetPadButton(GamepadButton.DPadUp)) move.Y += 1f;
        if (input.GetKey(Key.Down) || input.GetPadButton(GamepadButton.DPadDown)) move.Y -= 1f;
        if (move == Vector2.Zero) return;
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        // Unscaled: the aim is the player's hand, not part of the run's clock.
        _point = Clamp(_point + move * (KeySpeed * World.ScreenHeight * Time.UnscaledDeltaTime));
    }

    // The aim starts in the middle of the view, where the walls come from.
    private void Place()
    {
        if (_placed) return;
        _placed = true;
        _lastMouse = World.Input.MousePosition;
        _point = new Vector2(World.ScreenWidth * 0.5f, World.ScreenHeight * 0.5f);
    }

    private Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, 0f, World.ScreenWidth), Math.Clamp(p.Y, 0f, World.ScreenHeight));
}
