namespace Shatterbat.SceneBuilders;

/// <summary>The game's own web pages, opened by the "Rate us" and "More games" buttons.</summary>
public static class GameLinks
{
    public const string RateUs = "https://shatterbat.example/rate";
    public const string MoreGames = "https://shatterbat.example/games";
}
