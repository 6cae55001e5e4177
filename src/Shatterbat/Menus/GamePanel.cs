using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Menus;

/// <summary>
/// A panel of the game scene (a result panel or the pause overlay) with its buttons in order. The first
/// button is the main one: it gets the wide slot on top and is what Enter presses (unless
/// <see cref="defaultButton"/> names another). Every further button goes into rows of up to three beneath it,
/// so a feature adds its button with one <see cref="Add"/> and the panel lays itself out again, growing its
/// box downwards when a row is added. Sits on the panel's root object; the box is the root's child 0.
/// </summary>
public sealed class GamePanel : Behaviour
{
    /// <summary>The panel's box; its top edge stays where it is as the box grows.</summary>
    public RectTransform? box;

    /// <summary>Distance from the top of the box to the top of the first button row, in canvas units.</summary>
    public float buttonsTop = 300f;

    /// <summary>Free space under the last row, in canvas units.</summary>
    public float bottomMargin = 64f;

    public Vector2 mainSize = new(440f, 112f);
    public Vector2 otherSize = new(224f, 92f);
    public float gap = 26f;
    public int perRow = 3;

    /// <summary>Whether Space presses the default button too (result panels; never the pause overlay, where
    /// Space is the shot key of the game behind it).</summary>
    public bool spaceClicks = true;

    /// <summary>A line kept centred in the bottom margin, under the last row (the key hint).</summary>
    public RectTransform? footer;

    /// <summary>The button Enter presses; the first one added when left empty.</summary>
    public Button? defaultButton;

    private readonly List<Button> _buttons = new();

    /// <summary>The buttons in the order they were added.</summary>
    public IReadOnlyList<Button> Buttons => _buttons;

    public Button? DefaultButton => defaultButton ?? (_buttons.Count > 0 ? _buttons[0] : null);

    /// <summary>Whether the panel is on the screen now.</summary>
    public bool IsShowing => !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Adds a button after the others and lays the panel out again.</summary>
    public void Add(Button button)
    {
        _buttons.Add(button);
        Layout();
    }

    /// <summary>The size the next added button will be given (the main size for the first).</summary>
    public Vector2 NextButtonSize => _buttons.Count == 0 ? mainSize : otherSize;

    /// <summary>The centre height, in the box, of something whose centre is <paramref name="fromTop"/> below the box's top.</summary>
    public float FromTop(float fromTop) => (box?.SizeDelta.Y ?? 0f) / 2f - fromTop;

    /// <summary>
    /// Sizes the box to fit the buttons (its top edge stays put, and so does everything else in it relative
    /// to that edge), then places the main button on top and the rest in centred rows.
    /// </summary>
    public void Layout()
    {
        if (box == null) return;
        float height = buttonsTop + bottomMargin;
        if (_buttons.Count > 0) height += mainSize.Y;
        int others = _buttons.Count - 1;
        if (others > 0)
        {
            int rows = (others + perRow - 1) / perRow;
            height += rows * (otherSize.Y + gap);
        }

        // Rect positions are kept from the parent's centre, so keep the contents' distance from the top edge by hand.
        float grow = (height - box.SizeDelta.Y) / 2f;
        if (grow != 0f)
        {
            for (int i = 0; i < box.Transform.ChildCount; i++)
            {
                var child = box.Transform.GetChild(i);
                var p = child.LocalPosition;
                child.LocalPosition = new Vector3(p.X, p.Y + grow, p.Z);
            }
            box.SizeDelta = new Vector2(box.SizeDelta.X, height);
            var at = box.AnchoredPosition;
            box.AnchoredPosition = new Vector2(at.X, at.Y - grow);
        }

        float y = buttonsTop;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var rect = _buttons[i].GameObject.GetComponent<RectTransform>();
            if (rect == null) continue;
            if (i == 0)
            {
                Place(rect, mainSize, 0f, y);
                y += mainSize.Y + gap;
                continue;
            }
            int slot = (i - 1) % perRow;
            int inRow = Math.Min(perRow, _buttons.Count - (i - slot));
            float x = (slot - (inRow - 1) / 2f) * (otherSize.X + gap);
            Place(rect, otherSize, x, y);
            if (slot == perRow - 1) y += otherSize.Y + gap;
        }
        PlaceFooter();
    }

    private void PlaceFooter()
    {
        if (footer == null || box == null) return;
        footer.AnchoredPosition = new Vector2(0f, FromTop(box.SizeDelta.Y - bottomMargin / 2f));
    }

    private void Place(RectTransform rect, Vector2 size, float x, float fromTop)
    {
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(x, FromTop(fromTop + size.Y / 2f));
    }
}
