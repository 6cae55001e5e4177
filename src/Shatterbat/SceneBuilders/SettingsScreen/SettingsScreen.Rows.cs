/*
 * Builds the sound, display and play rows of the settings overlay, including the volume bars. Each
 * section fetches its options object for the world, and its rows hold closures that read the
 * current value and write a new one. A change is applied to the options and then saved in the same
 * call, so closing the overlay has nothing left to store. Row refreshes the panel after a click or
 * a step; the volume bar has its own button and refreshes the panel itself.
 */
using System.Globalization;
using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Settings;

namespace Shatterbat.SceneBuilders.SettingsScreen;

public static partial class SettingsScreen
{
    // Sound: the game's own switch first, then the three volumes. Returns the first row (default focus).
    private static Button BuildSoundRows(World world, SettingsPanel panel, Transform box, Vector2 at)
    {
        Section(world, box, "Sound", at);
        var volumes = VolumeOptions.Of(world);
        // The step's direction is ignored because either way flips the switch. A muted mixer takes
        // precedence in the text, whatever the switch says.
        var first = Row(world, panel, box, "SoundRow", Below(at, 1), new SettingRow("Sound",
            () => world.Audio.Mixer.Muted ? "Off (muted)" : OnOff(panel.SoundSwitchOn), _ => panel.ToggleSoundSwitch()));
        // Set takes all three levels together, so each volume row passes its own new value and
        // reads the other two at the moment of the change.
        VolumeRow(world, panel, box, "MasterVolumeRow", Below(at, 2), "Master volume", () => volumes.MasterPercent,
            v => volumes.Set(world, v, volumes.MusicPercent, volumes.EffectsPercent));
        VolumeRow(world, panel, box, "MusicVolumeRow", Below(at, 3), "Music volume", () => volumes.MusicPercent,
            v => volumes.Set(world, volumes.MasterPercent, v, volumes.EffectsPercent));
        VolumeRow(world, panel, box, "EffectsVolumeRow", Below(at, 4), "Effects volume", () => volumes.EffectsPercent,
            v => volumes.Set(world, volumes.MasterPercent, volumes.MusicPercent, v));
        return first;
    }

    private static void VolumeRow(World world, SettingsPanel panel, Transform box, string name, Vector2 at, string caption, Func<int> get, Action<int> set)
    {
        // The clamp makes Left and Right stop at the ends, while a click wraps because its own
        // handler picks 0 once the level is 100 or more.
        void SetAndSave(int percent)
        {
            set(Math.Clamp(percent, 0, 100));
            VolumeOptions.Of(world).Save(world.Store);
        }
        // A click on the row goes up a step and wraps from 100 % to 0 %; a click on the bar sets the level there.
        var row = Row(world, panel, box, name, at, new SettingRow(caption, () => Percent(get()),
            step => SetAndSave(get() + step * SettingsPanel.VolumeStep),
            () => SetAndSave(get() >= 100 ? 0 : get() + SettingsPanel.VolumeStep)));
        // The bar works in fractions and the options in whole percent. Rounding picks the nearest
        // level, so 0.256 becomes 26, where the cast alone would give 25.
        Slider(world, panel, row.Transform, () => get() / 100f, fraction => SetAndSave((int)MathF.Round(fraction * 100f)));
    }

    private static readonly Vector2 SliderSize = new(130f, 12f);

    // The level as a bar under the value: the track takes mouse clicks (not focus) and sets the level where it is clicked.
    private static void Slider(World world, SettingsPanel panel, Transform row, Func<float> fraction, Action<float> setFraction)
    {
        // Row must already have made the "Value" label. It is raised and made less tall to leave
        // room for the bar: centred at 9 and 40 high it ends at -11, just above the bar's top edge
        // at -18 + 6 = -12.
        var value = row.Find("Value")!.GameObject.GetComponent<RectTransform>()!;
        value.AnchoredPosition = new Vector2(value.AnchoredPosition.X, 9f);
        value.SizeDelta = new Vector2(value.SizeDelta.X, 40f);
        var track = UiKit.Image(world, "Slider", row, new Vector2(ValueX, -18f), SliderSize, new Engine.Rendering.Color(0.1f, 0.12f, 0.18f));
        // The fill lets clicks through to the track, otherwise the lit part of the bar could not
        // be clicked to lower the level.
        var fill = UiKit.Image(world, "Fill", track.Transform, Vector2.Zero, SliderSize, new Engine.Rendering.Color(1f, 0.85f, 0.4f), blocksClicks: false);
        var fillRect = fill.GameObject.GetComponent<RectTransform>()!;
        // Anchor and pivot both sit at the left middle, so a change of width moves only the right
        // end.
        fillRect.AnchorMin = fillRect.AnchorMax = new Vector2(0f, 0.5f);
        fillRect.Pivot = new Vector2(0f, 0.5f);
        fillRect.AnchoredPosition = Vector2.Zero;
        var button = track.GameObject.AddComponent<Button>();
        button.Focusable = false;
        button.TargetGraphic = track;
        var trackRect = track.GameObject.GetComponent<RectTransform>()!;
        button.AddListener(() =>
        {
            // The rectangle is read at each click, so it matches the current layout. With the
            // track at x 400 and 200 wide, a click at 450 gives 0.25. A track without width is
            // skipped to avoid dividing by zero.
            var (x, _, w, _) = trackRect.GetScreenRect();
            if (w > 0f) setFraction(Math.Clamp((world.Input.MousePosition.X - x) / w, 0f, 1f));
            panel.Refresh();
        });
        panel.AddSlider(fillRect, SliderSize, fraction);
    }

    private static void BuildDisplayRows(World world, SettingsPanel panel, Transform box, Vector2 at)
    {
        Section(world, box, "Display", at);
        var display = DisplayOptions.Of(world);
        void Save(bool playerChoseWindow)
        {
            // Only the full screen and window size rows pass true. The release comes before the
            // save because the save is handed the same RunOverrides.
            if (playerChoseWindow) world.GetSystem<RunOverrides>()?.ReleaseDisplay();
            display.Save(world.Store, world.GetSystem<RunOverrides>());
        }
        Row(world, panel, box, "FullscreenRow", Below(at, 1), new SettingRow("Full screen", () => OnOff(display.Fullscreen),
            _ => { display.Fullscreen = !display.Fullscreen; Save(true); }));
        Row(world, panel, box, "WindowSizeRow", Below(at, 2), new SettingRow("Window size",
            () => string.Create(CultureInfo.InvariantCulture, $"{display.WindowWidth}x{display.WindowHeight}"),
            step =>
            {
                // Only sizes that fit the monitor; the current one is always among them.
                var sizes = display.OfferedSizes();
                // A size missing from the list counts as the first entry. With three sizes,
                // stepping back from index 0 gives -1, which wraps to 2.
                int i = Math.Max(0, sizes.ToList().IndexOf((display.WindowWidth, display.WindowHeight)));
                i = ((i + step) % sizes.Count + sizes.Count) % sizes.Count;
                (display.WindowWidth, display.WindowHeight) = sizes[i];
                Save(true);
            }));
        Row(world, panel, box, "FrameRateRow", Below(at, 3), new SettingRow("Frame-rate cap",
            () => display.FrameRateCap.ToString(CultureInfo.InvariantCulture) + " fps",
            step =>
            {
                var caps = DisplayOptions.FrameRateCaps;
                // Caps wrap at both ends like the sizes, and the new one goes through
                // SetFrameRateCap before the save.
                int i = Array.IndexOf(caps, display.FrameRateCap);
                display.SetFrameRateCap(caps[((i + step) % caps.Length + caps.Length) % caps.Length]);
                Save(false);
            }));
        Row(world, panel, box, "VSyncRow", Below(at, 4), new SettingRow("Vsync", () => OnOff(display.VSync),
            _ => { display.VSync = !display.VSync; Save(false); }));
    }

    private static void BuildPlayRows(World world, SettingsPanel panel, Transform box, Vector2 at)
    {
        // Rows are 70 units apart. From a header at 340 the sixth row lies at -80 and its hint at
        // -124, while the Graphics header is at -175, so another row here means moving that
        // section.
        Section(world, box, "Play", at);
        var play = PlayOptions.Of(world);
        // The flip runs before the save so that the new value is the one stored.
        void Toggle(Action flip)
        {
            flip();
            play.Save(world.Store);
        }
        Row(world, panel, box, "AimGuideRow", Below(at, 1), new SettingRow("Aim guide", () => OnOff(play.AimGuide), _ => Toggle(() => play.AimGuide = !play.AimGuide)));
        Row(world, panel, box, "TargetMarkersRow", Below(at, 2), new SettingRow("Target markers", () => OnOff(play.TargetMarkers), _ => Toggle(() => play.TargetMarkers = !play.TargetMarkers)));
        Row(world, panel, box, "CameraShakeRow", Below(at, 3), new SettingRow("Camera shake", () => OnOff(play.CameraShake), _ => Toggle(() => play.CameraShake = !play.CameraShake)));
        Row(world, panel, box, "ReducedFlashesRow", Below(at, 4), new SettingRow("Reduced flashes", () => OnOff(play.ReducedFlashes), _ => Toggle(() => play.ReducedFlashes = !play.ReducedFlashes)));
        Row(world, panel, box, "SweepAssistRow", Below(at, 5), new SettingRow("Slower sweep (75 %)", () => OnOff(play.SweepAssist), _ => Toggle(() => play.SweepAssist = !play.SweepAssist)));
        // Left/Right do nothing on the key row; a click, Enter or A waits for the new key.
        Row(world, panel, box, "ShotKeyRow", Below(at, 6), new SettingRow("Shot key",
            () => panel.IsCapturingShotKey ? "Press a key" : play.ShotKey.ToString(), _ => { }, panel.BeginShotKeyCapture));
        // Tucked right under its row: the Graphics section follows below it.
        UiKit.Label(world, "ShotKeyHint", box, "The left mouse button and the pad's A always shoot too.", Below(at, 6) - new Vector2(0f, 44f), new Vector2(760f, 26f), 21f,
            new Engine.Rendering.Color(0.8f, 0.85f, 0.9f));
    }
}
