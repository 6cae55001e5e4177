using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Menus;

/// <summary>
/// Dims the pictures and labels inside a button while the button is not interactable (a locked level, a
/// bat not owned yet), so the state the screens set on the button shows on everything it carries. The
/// button's own image is dimmed by the button itself.
/// </summary>
public sealed class LockedLook : Behaviour
{
    public Button? Button;
    public List<Graphic> Dimmed = new();

    /// <summary>Colour the dimmed graphics take while the button is locked (multiplied with nothing: set as is).</summary>
    public Color LockedColor = new(0.45f, 0.47f, 0.55f, 0.8f);

    private readonly List<Color> _normal = new();

    protected override void Awake()
    {
        foreach (var g in Dimmed) _normal.Add(g.Color);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>Applies the look of the button's current state.</summary>
    public void Refresh()
    {
        if (Button == null) return;
        for (int i = 0; i < Dimmed.Count && i < _normal.Count; i++)
            Dimmed[i].Color = Button.Interactable ? _normal[i] : LockedColor;
    }
}
