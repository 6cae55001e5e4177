namespace Shatterbat.Engine.Scene;

/// <summary>
/// How the engine treats an object that is not scene content. The game has no editor, writes no scene
/// files and has no sweep of unreferenced assets, so of the usual helper-object flags only the one with a
/// meaning on the desktop exists here.
/// </summary>
[Flags]
public enum HideFlags
{
    None = 0,

    /// <summary>
    /// Not part of any scene: a scene load leaves the object alone, and whoever made it removes it
    /// (a mirror removes its reflection cameras when it is disabled).
    /// </summary>
    DontSave = 2,
}
