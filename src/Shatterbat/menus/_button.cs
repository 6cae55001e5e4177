using Shatterbat.Engine.Scene;

namespace Shatterbat.menus;

/// <summary>Sits on the pause button; its click hook is a binding point that changes nothing of the game.</summary>
#pragma warning disable CS8981 // the class keeps its established lower-case name
public sealed class _button : Behaviour
#pragma warning restore CS8981
{
    public void _onclick_pause()
    {
    }
}
