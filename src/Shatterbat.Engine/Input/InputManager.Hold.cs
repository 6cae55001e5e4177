namespace Shatterbat.Engine.Input;

public sealed partial class InputManager
{
    private bool _heldByLayer;
    private bool _systemsReading;
    private readonly HashSet<Key> _swallowedKeys = new();
    private readonly HashSet<Key> _swallowedKeyReleases = new();
    private readonly HashSet<GamepadButton> _swallowedPad = new();
    private readonly HashSet<GamepadButton> _swallowedPadReleases = new();
    private readonly bool[] _swallowedMouse = new bool[3];
    private readonly bool[] _swallowedMouseRelease = new bool[3];

    /// <summary>A modal layer holds this frame's input: the scene's hooks see no key, mouse button or pad press.</summary>
    public bool HeldByLayer => _heldByLayer;

    /// <summary>
    /// Called by the user interface when a modal layer showed during this frame's input handling: for the rest
    /// of the frame every read of a key, a mouse button, a named button or a pad button answers "not pressed",
    /// and whatever is held down now stays unseen until it is let go, so the press that closed the layer
    /// never lands on the screen beneath in the next frame either (a held shot, a rapid-fire throw). The
    /// pointer position, the wheel and the window and pad events still come through.
    /// </summary>
    public void HoldForLayer()
    {
        _heldByLayer = true;
        _swallowedKeys.UnionWith(_held);
        _swallowedPad.UnionWith(_padHeld);
        if (_stickDirection is { } stick) _swallowedPad.Add(stick);
        for (int i = 0; i < _mouseHeld.Length; i++) _swallowedMouse[i] |= _mouseHeld[i];
    }

    // The engine's own systems read the input right after it is polled, before any hook: they are the ones
    // that decide whether a layer holds it, so the hold never hides anything from them.
    internal void BeginSystemsReading() => _systemsReading = true;

    internal void EndSystemsReading() => _systemsReading = false;

    private bool Held => _heldByLayer && !_systemsReading;

    private bool KeySwallowed(Key k) => !_systemsReading && _swallowedKeys.Contains(k);
    private bool KeyReleaseSwallowed(Key k) => !_systemsReading && _swallowedKeyReleases.Contains(k);
    private bool PadSwallowed(GamepadButton b) => !_systemsReading && _swallowedPad.Contains(b);
    private bool PadReleaseSwallowed(GamepadButton b) => !_systemsReading && _swallowedPadReleases.Contains(b);
    private bool MouseSwallowed(MouseButton b) => !_systemsReading && _swallowedMouse[(int)b];
    private bool MouseReleaseSwallowed(MouseButton b) => !_systemsReading && _swallowedMouseRelease[(int)b];

    private void SwallowedPadLetGo(GamepadButton b)
    {
        if (_padHeld.Contains(b) || _stickDirection == b) return;
        if (_swallowedPad.Remove(b)) _swallowedPadReleases.Add(b);
    }

    private void EndHoldFrame()
    {
        _heldByLayer = false;
        _swallowedKeyReleases.Clear();
        _swallowedPadReleases.Clear();
        Array.Clear(_swallowedMouseRelease);
    }
}
