using Shatterbat.Engine.Scene;

namespace Shatterbat.Menus;

/// <summary>Sits on the pause button; its click hook is a binding point that changes nothing of the game.</summary>
public sealed class _button : Behaviour
{
    public void _onclick_pause()
    {
    }
}
