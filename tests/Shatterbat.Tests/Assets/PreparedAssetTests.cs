/*
 * Compares art prepared ahead of need with art made on demand, and checks the bookkeeping between
 * the two. Recipes are queued with Prepare and claimed later through Texture or Sprite, while
 * PreparedUnclaimed tells how many queued ones still wait for a taker. The tests cover the menu's
 * whole list, one small recipe asked for repeatedly, and a maker that throws.
 */
using Shatterbat.Engine.Rendering;
using Shatterbat.SceneBuilders;
using Shatterbat.SceneBuilders.MenuScene;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Assets;

public class PreparedAssetTests
{
    [Fact]
    public void The_menu_prepared_ahead_is_the_menu_made_on_the_game_thread()
    {
        var ahead = new GameHost();
        var assets = GameAssets.Of(ahead.World);
        MenuSceneBuilder.PrepareArt(assets);
        // Keeps the zero check below meaningful: if nothing had been queued, the count would be
        // zero without the menu claiming anything.
        Assert.True(assets.PreparedUnclaimed > 0);
        ahead.Start();
        // Everything prepared is what the menu asked for: a stale list would leave work nobody takes.
        Assert.Equal(0, assets.PreparedUnclaimed);
        var inLine = new GameHost().Start();
        var made = GameAssets.Of(inLine.World);
        foreach (var recipe in new[] { SceneBuilders.GameScene.GameSceneBuilder.StarFieldTexture, Art.StageArt.FloorTexture, Art.StageArt.WoodGrainTexture, Art.SurroundingsArt.GroundTexture })
            AssertSamePixels(made.Texture(recipe), assets.Texture(recipe));
        foreach (var recipe in new[] { MenuSprites.LogoBatSprite, MenuSprites.WindowSprite, MenuSprites.SelectedSprite, UiKit.Star })
            AssertSamePixels(made.Sprite(recipe).Texture, assets.Sprite(recipe).Texture);
    }

    [Fact]
    public void A_prepared_asset_is_made_once_and_shared_by_every_ask()
    {
        var assets = GameAssets.Of(new GameHost().World);
        int made = 0;
        var recipe = new AssetRecipe<Texture>("test.once", () =>
        {
            // Counted with Interlocked because the maker may run on a worker while the test thread
            // goes on.
            Interlocked.Increment(ref made);
            return new Texture("once", 2, 2, new byte[16]);
        });
        assets.Prepare(recipe);
        assets.Prepare(recipe);
        var first = assets.Texture(recipe);
        assets.Prepare(recipe); // already made: nothing more to do
        // Asks by name with a maker that throws, so it passes only if the asset is found under
        // "test.once" and the new maker is left alone.
        Assert.Same(first, assets.Texture("test.once", () => throw new InvalidOperationException("made twice")));
        Assert.Equal(1, made);
        Assert.Equal(0, assets.PreparedUnclaimed);
    }

    [Fact]
    public void A_maker_that_failed_on_its_worker_throws_its_own_error_at_the_first_ask()
    {
        var assets = GameAssets.Of(new GameHost().World);
        var failure = new InvalidDataException("no pixels for this size");
        var recipe = new AssetRecipe<Texture>("test.broken", () => throw failure);
        assets.Prepare(recipe);
        // The very same exception object has to arrive; one wrapped in an AggregateException would
        // fail the exact type check.
        Assert.Same(failure, Assert.Throws<InvalidDataException>(() => assets.Texture(recipe)));
        Assert.Equal(0, assets.PreparedUnclaimed);
    }

    private static void AssertSamePixels(Texture expected, Texture actual)
    {
        // Two separate instances are required first, or a texture shared by both hosts would be
        // compared with itself.
        Assert.NotSame(expected, actual);
        Assert.Equal((expected.Name, expected.Width, expected.Height, expected.Smooth, expected.Repeat), (actual.Name, actual.Width, actual.Height, actual.Smooth, actual.Repeat));
        Assert.Equal(expected.Pixels, actual.Pixels);
    }
}
