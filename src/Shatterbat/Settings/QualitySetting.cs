namespace Shatterbat.Settings;

/// <summary>The player's picture-quality choice; Auto lets the window pick from the renderer and from frame times.</summary>
public enum QualitySetting
{
    Auto = 0,
    Low = 1,
    Medium = 2,
    High = 3,
}
