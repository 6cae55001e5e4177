using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Menus;

/// <summary>
/// A small notice that says a web page could not be opened (no browser, or the desktop refused it) and gives
/// the address to type instead; it hides itself after a few seconds. Its object is the notice; the label
/// is its text.
/// </summary>
public sealed class LinkNotice : Behaviour
{
    public const float ShowSeconds = 4f;
    public TextLabel? Label;

    /// <summary>Whether the notice is showing.</summary>
    public bool IsShowing => GameObject.ActiveSelf;

    public void Show(string address)
    {
        if (Label != null) Label.Text = "No web browser could be opened. The page is " + address;
        GameObject.SetActive(true);
        CancelInvoke(nameof(Hide));
        // Game time is fine: the buttons that open pages sit on the menu and the result panels, never under a pause.
        Invoke(Hide, ShowSeconds);
    }

    public void Hide() => GameObject.SetActive(false);
}
