using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Menus;

namespace Shatterbat.Settings;

/// <summary>
/// The settings overlay while it is open: the rows and their value labels, the shot-key capture and closing.
/// Every change is applied and saved at once. Built by the settings screen builder; any scene opens it.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    private readonly List<(SettingRow Row, TextLabel Label)> _rows = new();
    private readonly List<(RectTransform Fill, System.Numerics.Vector2 Size, Func<float> Fraction)> _sliders = new();
    private Button? _opener;
    private bool _capturing;

    /// <summary>Step of a volume row, in percent.</summary>
    public const int VolumeStep = 10;

    /// <summary>The scope holding focus while the overlay shows (Escape/B close it).</summary>
    public FocusScope? Scope { get; internal set; }

    /// <summary>Called after the overlay closed (the pause overlay gets its focus back, for one).</summary>
    public Action? Closed { get; set; }

    /// <summary>Waiting for the key to bind to the shot.</summary>
    public bool IsCapturingShotKey => _capturing;

    internal void AddRow(SettingRow row, TextLabel valueLabel) => _rows.Add((row, valueLabel));

    internal void AddSlider(RectTransform fill, System.Numerics.Vector2 fullSize, Func<float> fraction) => _sliders.Add((fill, fullSize, fraction));

    internal void RememberOpener(Button? opener) => _opener = opener;

    /// <summary>Closes the overlay; the control that opened it gets the focus back.</summary>
    public void Close()
    {
        if (GameObject.IsDestroyPending || GameObject.IsDestroyed) return;
        Destroy(GameObject);
        GameObject.SetActive(false);
        var navigator = World.GetSystem<UIFocusNavigator>();
        if (navigator != null && navigator.RingVisible && _opener is { IsClickable: true }) navigator.Focus(_opener);
        Closed?.Invoke();
    }

    /// <summary>Starts waiting for the shot key; the next key that is not reserved becomes it.</summary>
    public void BeginShotKeyCapture()
    {
        if (Scope == null) return;
        _capturing = true;
        Scope.KeyCapture = key => PlayOptions.Of(World).TryBindShot(World, key) && Saved();
        Scope.CaptureEnded = () =>
        {
            _capturing = false;
            Refresh();
        };
        Refresh();
    }

    private bool Saved()
    {
        PlayOptions.Of(World).Save(World.Store);
        return true;
    }

    /// <summary>Shows every row's current value.</summary>
    public void Refresh()
    {
        foreach (var (row, label) in _rows) label.Text = row.Value();
        foreach (var (fill, size, fraction) in _sliders) fill.SizeDelta = new System.Numerics.Vector2(size.X * Math.Clamp(fraction(), 0f, 1f), size.Y);
    }

    protected override void Start() => Refresh();

    // Cheap, and it keeps the rows true to changes made elsewhere (F11, the menu's sound button).
    protected override void Update() => Refresh();

    /// <summary>The game's sound switch as the menu's button has it: on unless turned off.</summary>
    internal bool SoundSwitchOn => World.Store.GetInt(UIFuncs.SoundKey, 1) == 1 && !World.Audio.Mixer.Muted;

    /// <summary>Turns the switch through the scene's own sound button logic, so its picture and stored key follow.</summary>
    internal void ToggleSoundSwitch()
    {
        var overrides = World.GetSystem<RunOverrides>();
        if (World.Audio.Mixer.Muted)
        {
            overrides?.ReleaseMute(World);
            World.Audio.Mixer.Muted = false;
            if (World.Store.GetInt(UIFuncs.SoundKey, 1) == 1) return;
        }
        var funcs = World.FindObjectOfType<UIFuncs>();
        if (funcs != null)
        {
            funcs.SoundToggle();
            return;
        }
        bool on = World.Store.GetInt(UIFuncs.SoundKey, 1) == 1;
        World.Audio.Mixer.SetFloat("volume", on ? UIFuncs.SoundOffVolume : UIFuncs.SoundOnVolume);
        World.Store.SetInt(UIFuncs.SoundKey, on ? 0 : 1);
    }
}
