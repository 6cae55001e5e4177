using Shatterbat.Engine.Input;

namespace Shatterbat.Settings;

/// <summary>
/// The store keys of the player's settings (our own, beside the game's progress keys), with their defaults
/// and ranges. Volumes are percentages; the window's size and place are what it had when the game last closed.
/// </summary>
public static class SettingsKeys
{
    public static readonly IntSetting MasterVolume = new("settings.volume.master", 100, 0, 100);
    public static readonly IntSetting MusicVolume = new("settings.volume.music", 100, 0, 100);
    public static readonly IntSetting EffectsVolume = new("settings.volume.effects", 100, 0, 100);

    public static readonly IntSetting Fullscreen = IntSetting.Flag("settings.display.fullscreen", false);
    public static readonly IntSetting WindowWidth = new("settings.display.width", 1280, 320, 7680);
    public static readonly IntSetting WindowHeight = new("settings.display.height", 720, 180, 4320);
    public static readonly IntSetting WindowX = new("settings.display.x", 0, -16384, 16384);
    public static readonly IntSetting WindowY = new("settings.display.y", 0, -16384, 16384);
    public static readonly IntSetting FrameRateCap = new("settings.display.frameRateCap", 60, DisplayOptions.FrameRateCaps[0], DisplayOptions.FrameRateCaps[^1]);
    public static readonly IntSetting VSync = IntSetting.Flag("settings.display.vsync", false);
    /// <summary>0 Auto, 1 Low, 2 Medium, 3 High (<see cref="QualitySetting"/>).</summary>
    public static readonly IntSetting Quality = new("settings.display.quality", 0, 0, 3);
    /// <summary>The 3D picture's scale in percent (50–100), or 0 for Auto.</summary>
    public static readonly IntSetting RenderScale = new("settings.display.renderScale", 0, 0, 100);

    public static readonly IntSetting AimGuide = IntSetting.Flag("settings.play.aimGuide", true);
    public static readonly IntSetting TargetMarkers = IntSetting.Flag("settings.play.targetMarkers", true);
    public static readonly IntSetting CameraShake = IntSetting.Flag("settings.play.cameraShake", true);
    public static readonly IntSetting ReducedFlashes = IntSetting.Flag("settings.play.reducedFlashes", false);
    public static readonly IntSetting SweepAssist = IntSetting.Flag("settings.play.sweepAssist", false);

    /// <summary>The shot key by its name ("Space", "K", "F5"); string kind.</summary>
    public const string ShotKey = "settings.play.shotKey";
    public const Key DefaultShotKey = Key.Space;

    /// <summary>Every whole-number setting (the round-trip test walks them).</summary>
    public static IReadOnlyList<IntSetting> All { get; } =
    [
        MasterVolume, MusicVolume, EffectsVolume, Fullscreen, WindowWidth, WindowHeight, WindowX, WindowY,
        FrameRateCap, VSync, Quality, RenderScale, AimGuide, TargetMarkers, CameraShake, ReducedFlashes, SweepAssist,
    ];
}
