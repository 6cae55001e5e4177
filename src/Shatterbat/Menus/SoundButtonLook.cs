using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Menus;

/// <summary>
/// Keeps a sound button showing the switch as it stands, from the first frame on: its face (the on or off
/// image) and its caption ("Sound on" / "Sound off"). The switch itself is <see cref="UIFuncs.SoundToggle"/>.
/// </summary>
public sealed class SoundButtonLook : Behaviour
{
    public UIFuncs? UiFuncs;
    public Image? Face;
    public TextLabel? Caption;

    protected override void Update()
    {
        if (UiFuncs == null) return;
        bool on = UiFuncs.soundOnOff;
        if (Face != null) Face.Sprite = on ? UiFuncs.soundOnImg : UiFuncs.soundOffImg;
        if (Caption != null) Caption.Text = on ? "Sound on" : "Sound off";
    }
}
