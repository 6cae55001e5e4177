/*
 * Turns mouse, keyboard and gamepad input into calls on the stage editor. HandleInput is the entry
 * point: while a text field is being typed it hands the input to HandleTyping, otherwise it treats
 * a left click and then one command. ClickStage casts a ray from the camera through the click,
 * then selects the nearest object box it meets or places the current palette entry on the floor.
 * StartTyping opens a text field, and the typed text reaches the editor only on Enter.
 */
using System.Numerics;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.UI;

namespace Shatterbat.Editor;

public sealed partial class EditorController
{
    /// <summary>
    /// Doubles as the mode switch: null means keys are commands, otherwise it names the field that
    /// Enter will write.
    /// </summary>
    private string? _typing;
    private string _typed = "";

    /// <summary>Every key of the editor (see docs/editor.md); a click on the stage places or selects.</summary>
    private void HandleInput()
    {
        var input = World.Input;
        // Returning here keeps typed letters from also running as commands, such as X deleting the
        // selection.
        if (_typing != null) { HandleTyping(input); return; }
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        float step = shift ? 0.1f : Editor.GridStep;

        // Stands outside the chain below, so a click and a key command can both act in one call,
        // the click first.
        if (input.GetMouseButtonDown(MouseButton.Left)) ClickStage(input.MousePosition, free: shift);

        // The first match wins, so at most one command runs per call. Left adds to x and Up adds
        // to z, which suits a view along +z, where screen right is −x.
        if (ctrl && input.GetKeyDown(Key.Z)) Editor.Undo();
        else if (ctrl && input.GetKeyDown(Key.Y)) Editor.Redo();
        else if (ctrl && input.GetKeyDown(Key.S)) Save();
        else if (ctrl && input.GetKeyDown(Key.D)) Editor.Duplicate();
        else if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(GamepadButton.DPadLeft)) Editor.Move(new Vector3(step, 0f, 0f));
        else if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(GamepadButton.DPadRight)) Editor.Move(new Vector3(-step, 0f, 0f));
        else if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(GamepadButton.DPadUp)) Editor.Move(new Vector3(0f, 0f, step));
        else if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(GamepadButton.DPadDown)) Editor.Move(new Vector3(0f, 0f, -step));
        else if (input.GetKeyDown(Key.Q)) Editor.Rotate(shift ? -90f : -15f);
        else if (input.GetKeyDown(Key.E)) Editor.Rotate(shift ? 90f : 15f);
        else if (input.GetKeyDown(Key.R)) Editor.Raise(step);
        else if (input.GetKeyDown(Key.F)) Editor.Raise(-step);
        else if (input.GetKeyDown(Key.X) || input.GetKeyDown(Key.Backspace) || input.GetPadButtonDown(GamepadButton.X)) Editor.Delete();
        else if (input.GetKeyDown(Key.O) || input.GetPadButtonDown(GamepadButton.RightShoulder)) Editor.SelectNext(shift ? -1 : 1);
        else if (input.GetKeyDown(Key.P) && !shift) ChoosePalette(PaletteIndex + 1);
        else if (input.GetKeyDown(Key.P) && shift) ChoosePalette(PaletteIndex - 1);
        else if (input.GetPadButtonDown(GamepadButton.LeftShoulder)) ChoosePalette(PaletteIndex + 1);
        else if (input.GetKeyDown(Key.Space) || input.GetPadButtonDown(GamepadButton.A)) PlaceAtCursor();
        else if (input.GetKeyDown(Key.B)) { if (shift) FewerBalls(); else MoreBalls(); }
        else if (input.GetKeyDown(Key.N)) ToggleNight();
        else if (input.GetKeyDown(Key.V) || input.GetPadButtonDown(GamepadButton.Back)) ToggleView();
        else if (input.GetKeyDown(Key.C) || input.GetPadButtonDown(GamepadButton.Y)) StartCheck();
        else if (input.GetKeyDown(Key.T)) Test();
        else if (input.GetKeyDown(Key.F2)) StartTyping("Name", Editor.State.Name);
        else if (input.GetKeyDown(Key.F3)) StartTyping("Hint", Editor.State.Hint ?? "");
        else if (input.GetKeyDown(Key.F4)) StartTyping("Author", Editor.State.Author);
        else if (input.GetKeyDown(Key.F1)) SetStatus("Arrows move (Shift: fine), Q/E turn, R/F raise/lower, Ctrl+D copy, X delete, O next, P palette, Space place, B/Shift+B balls, N night, V view, F2 name, F3 hint, F4 author.");
        else if (input.GetKeyDown(Key.Escape)) Leave();
        else if (input.GetPadButtonDown(GamepadButton.Start)) Save();
    }

    /// <summary>A click on the stage: on an object selects it, on the floor places the palette entry there.</summary>
    public void ClickStage(Vector2 screen, bool free)
    {
        if (UIEventSystem.Hit(World, screen).Element != null) return; // the palette and buttons take their own clicks
        if (Camera?.GetComponent<Engine.Rendering.Camera>() is not { } camera) return;
        var ray = camera.ScreenPointToRay(screen);
        // A level or rising ray never comes down to the floor, and a zero Y would break the
        // division below.
        if (ray.Direction.Y >= -1e-4f) return;
        // Solves origin.Y + t × direction.Y = MinY: from 5 above the floor with direction.Y −0.5,
        // t is 10.
        float t = (Stages.StageBounds.MinY - ray.Origin.Y) / ray.Direction.Y;
        var point = ray.Origin + ray.Direction * t;
        // Y is pinned to the floor height so that rounding in the line above cannot put the point
        // out of bounds.
        if (!Stages.StageBounds.Contains(point with { Y = Stages.StageBounds.MinY })) return;
        int hit = HitObject(ray);
        if (hit >= 0) { Editor.Select(hit); return; }
        Editor.Place(PaletteItem.All[PaletteIndex], point, free);
    }

    // The nearest object box the ray meets, so a click on a standing bottle picks it rather than the floor behind.
    private int HitObject(Engine.Rendering.Ray ray)
    {
        // Stays −1 when no box is hit, which ClickStage takes as a click on the floor.
        int best = -1;
        float nearest = float.MaxValue;
        for (int i = 0; i < Editor.Objects.Count; i++)
        {
            var o = Editor.Objects[i];
            var half = o.Size / 2f;
            if (o.Kind == Stages.StageObjectKind.Mirror) continue;
            // The strict comparison leaves the earlier object selected when two boxes are equally
            // near.
            if (RayBox(ray, o.Position - half, o.Position + half) is float d && d < nearest) { nearest = d; best = i; }
        }
        return best;
    }

    /// <summary>
    /// Returns the ray parameter at which the box is entered, or null on a miss; it is negative
    /// when the ray starts inside the box.
    /// </summary>
    private static float? RayBox(Engine.Rendering.Ray ray, Vector3 min, Vector3 max)
    {
        // A zero component gives an infinity, which leaves that axis unbounded if the origin lies
        // between its two faces and forces a miss if it lies outside them.
        var inv = new Vector3(1f / ray.Direction.X, 1f / ray.Direction.Y, 1f / ray.Direction.Z);
        var t1 = (min - ray.Origin) * inv;
        var t2 = (max - ray.Origin) * inv;
        var tMin = Vector3.Min(t1, t2);
        var tMax = Vector3.Max(t1, t2);
        // The ray is inside the box only while it is within all three axis spans. Spans 2..6, 3..5
        // and 1..9 give enter 3 and exit 5, a hit; changing the second to 7..8 gives enter 7 and
        // exit 6, a miss.
        float enter = MathF.Max(MathF.Max(tMin.X, tMin.Y), tMin.Z);
        float exit = MathF.Min(MathF.Min(tMax.X, tMax.Y), tMax.Z);
        // The comparison with 0 rejects boxes wholly behind the ray's origin.
        return exit >= MathF.Max(enter, 0f) ? enter : null;
    }

    /// <summary>
    /// The field must be a name that the switch in HandleTyping knows, or Enter drops the text. The
    /// buffer starts as the current value, so typing continues from it.
    /// </summary>
    public void StartTyping(string field, string current)
    {
        _typing = field;
        _typed = current;
    }

    private void HandleTyping(InputManager input)
    {
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        // Escape drops the buffer without touching the editor's state.
        if (input.GetKeyDown(Key.Escape)) { _typing = null; return; }
        if (input.GetKeyDown(Key.Enter))
        {
            switch (_typing)
            {
                case "Name": Editor.SetName(_typed); break;
                case "Hint": Editor.SetHint(_typed); break;
                case "Author": Editor.SetAuthor(_typed); break;
            }
            _typing = null;
            return;
        }
        // The length test is needed because slicing an empty string with ^1 throws.
        if (input.GetKeyDown(Key.Backspace) && _typed.Length > 0) _typed = _typed[..^1];
        int max = _typing == "Hint" ? Stages.StageReader.MaxHintLength : Stages.StageReader.MaxNameLength;
        // Relies on the letter keys having consecutive values. Letters pressed in the same call
        // are added in alphabetical order, and the length is tested again before each.
        for (var k = Key.A; k <= Key.Z && _typed.Length < max; k++)
        {
            if (input.GetKeyDown(k))
            {
                // The key's distance from A picks the letter: Key.C is 2 on, giving 'c'.
                char c = (char)('a' + (k - Key.A));
                _typed += shift || _typed.Length == 0 ? char.ToUpperInvariant(c) : c;
            }
        }
        for (var k = Key.D0; k <= Key.D9 && _typed.Length < max; k++)
            if (input.GetKeyDown(k)) _typed += (char)('0' + (k - Key.D0));
        if (input.GetKeyDown(Key.Space) && _typed.Length < max) _typed += ' ';
    }
}
