using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Levels.Panels;

/// <summary>
/// A panel of the game scene (a result panel or the pause overlay) with its buttons in order. The first
/// button is the main one: it gets the wide slot on top and is what Enter presses (unless
/// <see cref="PreferredButton"/> names another). Every further button goes into rows of up to three beneath it,
/// so a feature adds its button with one <see cref="Add"/> and the panel lays itself out again, growing its
/// box downwards when a row is added. Sits on the panel's root object; the box is the root's child 0.
/// </summary>
public sealed class GamePanel : Behaviour
{
    /// <summary>The panel's box; its top edge stays where it is as the box grows.</summary>
    public RectTransform? Box;

    /// <summary>Distance from the top of the box to the top of the first button row, in canvas units.</summary>
    public float ButtonsTop = 300f;

    /// <summary>Free space under the last row, in canvas units.</summary>
    public float BottomMargin = 64f;

    public Vector2 MainSize = new(440f, 112f);
    public Vector2 OtherSize = new(224f, 92f);
    public float Gap = 26f;
    public int PerRow = 3;

    /// <summary>Whether Space presses the default button too (result panels; never the pause overlay, where
    /// Space is the shot key of the game behind it).</summary>
    public bool SpaceClicks = true;

    /// <summary>A line kept centred in the bottom margin, under the last row (the key hint).</summary>
    public RectTransform? Footer;

    /// <summary>The button Enter presses; the first one added when left empty.</summary>
    public Button? PreferredButton;

    private readonly List<Button> _buttons = new();

    /// <summary>The buttons in the order they were added.</summary>
    public IReadOnlyList<Button> Buttons => _buttons;

    public Button? DefaultButton => PreferredButton ?? (_buttons.Count > 0 ? _buttons[0] : null);

    /// <summary>Whether the panel is on the screen now.</summary>
    public bool IsShowing => !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Adds a button after the others and lays the panel out again.</summary>
    public void Add(Button button)
    {
        _buttons.Add(button);
        Layout();
    }

    /// <summary>The size the next added button will be given (the main size for the first).</summary>
    public Vector2 NextButtonSize => _buttons.Count == 0 ? MainSize : OtherSize;

    /// <summary>The centre height, in the box, of something whose centre is <paramref name="fromTop"/> below the box's top.</summary>
    public float FromTop(float fromTop) => (Box?.SizeDelta.Y ?? 0f) / 2f - fromTop;

    /// <summary>
    /// Sizes the box to fit the buttons (its top edge stays put, and so does everything else in it relative
    /// to that edge), then places the main button on top and the rest in centred rows.
    /// </summary>
    public void Layout()
    {
        if (Box == null) return;
        float height = ButtonsTop + BottomMargin;
        if (_buttons.Count > 0) height += MainSize.Y;
        int others = _buttons.Count - 1;
        if (others > 0)
        {
            int rows = (others + PerRow - 1) / PerRow;
            height += rows * (OtherSize.Y + Gap);
        }

        // Rect positions are kept from the parent's centre, so keep the contents' distance from the top edge by hand.
        float grow = (height - Box.SizeDelta.Y) / 2f;
        if (grow != 0f)
        {
            for (int i = 0; i < Box.Transform.ChildCount; i++)
            {
                var child = Box.Transform.GetChild(i);
                var p = child.LocalPosition;
                child.LocalPosition = new Vector3(p.X, p.Y + grow, p.Z);
            }
            Box.SizeDelta = new Vector2(Box.SizeDelta.X, height);
            var at = Box.AnchoredPosition;
            Box.AnchoredPosition = new Vector2(at.X, at.Y - grow);
        }

        float y = ButtonsTop;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var rect = _buttons[i].GameObject.GetComponent<RectTransform>();
            if (rect == null) continue;
            if (i == 0)
            {
                Place(rect, MainSize, 0f, y);
                y += MainSize.Y + Gap;
                continue;
            }
            int slot = (i - 1) % PerRow;
            int inRow = Math.Min(PerRow, _buttons.Count - (i - slot));
            float x = (slot - (inRow - 1) / 2f) * (OtherSize.X + Gap);
            Place(rect, OtherSize, x, y);
            if (slot == PerRow - 1) y += OtherSize.Y + Gap;
        }
        PlaceFooter();
    }

    private void PlaceFooter()
    {
        if (Footer == null || Box == null) return;
        Footer.AnchoredPosition = new Vector2(0f, FromTop(Box.SizeDelta.Y - BottomMargin / 2f));
    }

    private void Place(RectTransform rect, Vector2 size, float x, float fromTop)
    {
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(x, FromTop(fromTop + size.Y / 2f));
    }
}
