using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.SceneBuilders;
using Shatterbat.SceneBuilders.MenuScene;

namespace Shatterbat.Ads.Offer;

/// <summary>Builds the "Free coins" control (a button with its notice line under it) wherever a screen offers it.</summary>
public static class FreeCoinsOfferUi
{
    public const string ButtonName = "FreeCoinsButton", NoticeName = "FreeCoinsNotice";

    /// <summary>Adds the offer under <paramref name="parent"/>, centred on <paramref name="position"/> (canvas units).</summary>
    public static FreeCoinsOffer Add(World world, Transform parent, Vector2 position)
    {
        var assets = GameAssets.Of(world);
        var holder = UiKit.Element(world, "FreeCoinsOffer", parent, position, new Vector2(560f, 150f));
        var button = MenuUi.Button(world, ButtonName, holder.Transform, "Free coins", new Vector2(0f, 25f), new Vector2(360f, 90f),
            MenuSprites.BuyTag(assets), null, 44f);
        var icon = MenuUi.Element(world, "CoinIcon", button.Transform, new Vector2(-150f, 0f), new Vector2(46f, 46f));
        MenuUi.Picture(icon, MenuSprites.Coin(assets));
        var notice = MenuUi.Label(world, NoticeName, holder.Transform, "", 30f, new Vector2(0f, -48f), new Vector2(900f, 44f));

        var offer = holder.AddComponent<FreeCoinsOffer>();
        offer.Button = button;
        offer.NoticeTxt = notice;
        button.AddListener(offer.RequestVideo);
        return offer;
    }
}
