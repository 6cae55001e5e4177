namespace Shatterbat.Engine.Platform;

/// <summary>The seam that actually starts the desktop's opener; tests replace it.</summary>
public interface IUrlOpener
{
    /// <summary>Starts the opener with <paramref name="url"/> as one argument, never through a shell.</summary>
    void Open(string url);
}
