using Shatterbat.Engine.Input;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Batting;

/// <summary>
/// The full-screen press area "SetXYBtn": a press ("Fire1": the left mouse button, the shot key or the pad's A) stops the vertical
/// sweep, the next one the horizontal sweep; later presses do nothing until the next ball resets the aim.
/// Runs only while the area is shown. A click that lands on another button (pause, for one) belongs to that
/// button, and nothing is taken while the game is paused. Each press also hides the tutorial's hints.
/// </summary>
public sealed class SetXYPress : Behaviour
{
    public ThrowBallBaseball? Thrower;

    protected override void Update()
    {
        if (!World.Input.GetButtonDown("Fire1") || World.Time.TimeScale == 0f) return;
        // A press of the shot key or the pad's A is always for the aim; only a mouse click can be meant for a button.
        var input = World.Input;
        if (!input.GetKeyDown(input.ShotKey) && !input.GetPadButtonDown(GamepadButton.A) && ClickIsForAnotherButton()) return;

        var t = Thrower!;
        t.tutorialSetXObj?.SetActive(false);
        t.tutorialSetYObj?.SetActive(false);
        if (!t.YSet) t.SetSliderY();
        else if (!t.XSet) t.SetX();
    }

    private bool ClickIsForAnotherButton()
    {
        var point = World.Input.MouseDownPosition;
        foreach (var button in World.FindObjectsOfType<Button>())
        {
            if (button.GameObject == GameObject || !button.IsClickable) continue;
            var rect = button.GameObject.GetComponent<RectTransform>();
            if (rect != null && rect.ContainsScreenPoint(point)) return true;
        }
        return false;
    }
}
