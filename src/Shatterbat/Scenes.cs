namespace Shatterbat;

/// <summary>The game's scenes by the index they are loaded under (the menu and the game scene's indices are part of the design).</summary>
public static class Scenes
{
    public const int Menu = 0;
    public const int Game = 1;

    /// <summary>The tunnel run, a scene of its own after the two of the design.</summary>
    public const int Tunnel = 2;
}
