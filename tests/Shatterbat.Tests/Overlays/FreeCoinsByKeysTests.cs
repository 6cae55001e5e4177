/*
 * Plays the free coins offer from start to finish in a headless game without a pointer, for each
 * pairing of start screen and input device. The test notes the coins, bats and level, walks the
 * focus to the offer button, confirms, waits out the video and closes it, then compares with what
 * it noted. Press and Pad send one input and run two frames, so each step starts from the focus
 * the last one left. Towards and Centre turn button positions into a D-pad direction.
 */
using System.Numerics;
using Shatterbat.Ads;
using Shatterbat.Ads.Offer;
using Shatterbat.Ads.Video;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;

namespace Shatterbat.Tests.Overlays;

/// <summary>The free coins offer taken with the keyboard alone and with the pad alone, from the shop and from a failed level.</summary>
public sealed class FreeCoinsByKeysTests
{
    public static TheoryData<Beneath, bool> Paths => new()
    {
        { Beneath.Shop, false }, { Beneath.Shop, true },
        { Beneath.FailedPanel, false }, { Beneath.FailedPanel, true },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Free_coins_watch_confirm_pays_exactly_100_and_leaves_the_screen_as_it_was(Beneath beneath, bool pad)
    {
        // The video stays closed here because the test must bring it up itself, through the offer
        // button.
        var scene = new OverlayScene(Overlay.Video, beneath, openOverlay: false);
        var world = scene.World;
        var navigator = world.GetSystem<UIFocusNavigator>()!;
        int coins = world.Store.GetInt(GameController.playerCoinsKEY, 0);
        string bats = world.Store.GetString(GameController.batsBoughtKEY, "10000000");
        int equipped = world.Store.GetInt(GameController.selectedBatKEY, 0);
        var level = world.FindObjectOfType<LevelManager>();

        // Over to the offer, the way a player does: Tab, or the D-pad towards it.
        for (int i = 0; i < 40 && navigator.Focused?.GameObject.Name != FreeCoinsOfferUi.ButtonName; i++)
        {
            // The pad presses A until something is focused with its ring visible; only then is
            // there a button to steer from, and the direction is worked out afresh after each
            // move.
            if (!pad) Press(scene, Key.Tab);
            else if (navigator.Focused == null || !navigator.RingVisible) Pad(scene, GamepadButton.A);
            else Pad(scene, Towards(navigator.Focused, world.Find(FreeCoinsOfferUi.ButtonName)!.GetComponent<Button>()!));
        }
        // The walk gives up after 40 presses, so an offer that can't be reached fails here instead
        // of looping forever.
        Assert.Equal(FreeCoinsOfferUi.ButtonName, navigator.Focused?.GameObject.Name);
        Confirm(scene, pad);
        scene.Frames(1);
        var player = AdServices.Of(world).Player;
        Assert.True(player.IsShowing);

        // The extra second is slack: a video that doesn't reach its end stops the wait, and the
        // Close check below then fails.
        scene.Host.Runtime.RunUntil(() => player.AtEnd, RewardedVideoPlayer.Length + 1f);
        scene.Frames(1);   // Close shows at the end of the frame that reached the end
        Assert.Equal(RewardedVideoOverlay.CloseButtonName, navigator.Focused?.GameObject.Name);
        Assert.True(navigator.Focused!.ShowsFocusRing, "the ring shows on Close");
        Confirm(scene, pad);
        scene.Run(1f);

        Assert.False(player.IsShowing);
        // Compared with the balance noted at the start, so 100000 must become exactly 100100; a
        // second payment would fail as surely as none.
        Assert.Equal(coins + 100, world.Store.GetInt(GameController.playerCoinsKEY, 0));
        Assert.Equal(bats, world.Store.GetString(GameController.batsBoughtKEY, "10000000"));
        Assert.Equal(equipped, world.Store.GetInt(GameController.selectedBatKEY, 0));
        if (beneath == Beneath.Shop) Assert.True(world.Find("ShopPanel")!.ActiveSelf, "the shop still shows");
        else
        {
            Assert.Same(level, world.FindObjectOfType<LevelManager>());   // no restart
            Assert.True(world.Find("GameOverPanel")!.ActiveSelf);
        }
        // The focus is back on the offer, so the next confirm asks for another video rather than buying a bat.
        Assert.Equal(FreeCoinsOfferUi.ButtonName, navigator.Focused?.GameObject.Name);
    }

    private static void Confirm(OverlayScene scene, bool pad)
    {
        if (pad) Pad(scene, GamepadButton.A);
        else Press(scene, Key.Enter);
    }

    private static void Press(OverlayScene scene, Key key)
    {
        scene.Host.Runtime.PressKey(key);
        scene.Frames(2);
    }

    private static void Pad(OverlayScene scene, GamepadButton button)
    {
        scene.Host.Runtime.Input.PressPad(button);
        scene.Frames(2);
    }

    private static GamepadButton Towards(Button from, Button to)
    {
        // The longer axis wins and positive Y is up: an offset of (200, -50) gives DPadRight, (30,
        // -80) gives DPadDown. Equal lengths go to the vertical.
        var d = Centre(to) - Centre(from);
        return MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? GamepadButton.DPadRight : GamepadButton.DPadLeft) : (d.Y > 0 ? GamepadButton.DPadUp : GamepadButton.DPadDown);
    }

    private static Vector2 Centre(Button b)
    {
        var (x, y, w, h) = b.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        return new Vector2(x + w / 2f, y + h / 2f);
    }
}
