using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Menus;

/// <summary>
/// Keeps a sound button showing the switch as it stands, from the first frame on: its face (the on or off
/// image) and its caption ("Sound on" / "Sound off"). The switch itself is <see cref="UIFuncs.SoundToggle"/>.
/// </summary>
public sealed class SoundButtonLook : Behaviour
{
    public UIFuncs? uiFuncs;
    public Image? face;
    public TextLabel? caption;

    protected override void Update()
    {
        if (uiFuncs == null) return;
        bool on = uiFuncs.soundOnOff;
        if (face != null) face.Sprite = on ? uiFuncs.soundOnImg : uiFuncs.soundOffImg;
        if (caption != null) caption.Text = on ? "Sound on" : "Sound off";
    }
}
