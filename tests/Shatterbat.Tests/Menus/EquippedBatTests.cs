/*
 * Follows one purchase across scenes: the bat bought in the shop must be the one shown in the menu
 * and the one swung in the game. One MenuSession carries the state from shop to level, so the
 * steps depend on their order.
 */
using Shatterbat.Batting;
using Shatterbat.Engine.Input;
using Shatterbat.Tests.Levels;

namespace Shatterbat.Tests.Menus;

public sealed class EquippedBatTests
{
    [Fact]
    public void The_bat_bought_in_the_shop_turns_in_the_menu_and_is_swung_in_the_game()
    {
        var menu = new MenuSession(s =>
        {
            // Exactly the price of bat 3; one passed level makes the button named 1 playable.
            s.SetInt("playerCoinsKEY", 600);
            s.SetInt("levelsPassedKey", 1);
        });
        menu.Click("ShopButton");
        for (int i = 0; i < 3; i++) menu.Click("ShopNextButton");
        menu.Click("BuyBat3");

        var shown = Enumerable.Range(0, 8).Where(i => menu.Controller.menuBats!.Transform.GetChild(i).GameObject.ActiveSelf);
        // Comparing the whole list also fails when a second model is left active.
        Assert.Equal(new[] { 3 }, shown);

        menu.Press(Key.Escape);
        menu.Click("PlayButton");
        menu.Click("1");
        menu.Host.Runtime.RunFrames(2);
        Assert.Equal(Scenes.Game, menu.World.ActiveSceneIndex);

        var thrower = menu.World.FindObjectOfType<ThrowBallBaseball>()!;
        Assert.Equal("Ball Park", thrower.baseballBat!.GameObject.Name);
        var active = menu.World.FindObjectsOfType<Engine.Animation.AnimationPlayer>()
            .Where(p => p.Transform.Parent == thrower.baseballBats!.Transform).Select(p => p.GameObject.Name);
        Assert.Equal(new[] { "Ball Park" }, active);

        menu.Press(Key.Space);
        menu.Press(Key.Space);
        // A bat without a clip counts as not swinging yet, so the wait goes on until a swing
        // starts or the limit runs out.
        Assert.True(menu.Host.Runtime.RunUntil(() => thrower.baseballBat.Clip?.Name.StartsWith("Swing", StringComparison.Ordinal) == true, 6f),
            "the equipped bat never swung");
        Assert.True(thrower.baseballBat.IsPlaying);
        Assert.Equal("Ball Park", thrower.baseballBat.GameObject.Name);
    }
}
