namespace Shatterbat;

/// <summary>The game's scenes by the index they are loaded under (the menu and the game scene's indices are part of the design).</summary>
public static class Scenes
{
    public const int Menu = 0;
    public const int Game = 1;

    /// <summary>The tunnel run, a scene of its own after the two of the design.</summary>
    public const int Tunnel = 2;

    /// <summary>The stage editor: the roof stage with a palette, opened from My stages.</summary>
    public const int Editor = 3;
}
