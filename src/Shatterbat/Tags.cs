using Shatterbat.Engine.Scene;

namespace Shatterbat;

/// <summary>
/// Every tag the game gives or compares, in one place: the stage objects' tags (which a stage file may
/// use, see <c>StageTags</c>), the ball's states, and the markers that behaviours look objects up by.
/// </summary>
public static class Tags
{
    // Stage objects.
    public const string Target = "Target";
    public const string BonusBottle = "BonusBottle";
    public const string Enemy = "Enemy";
    public const string Freeze = "Freeze";
    public const string Explosive = "Explosive";
    public const string Wood = "Wood";
    public const string Breakable = "Breakable";
    public const string Platform = "Platform";
    public const string Stopper = "Stopper";
    public const string Untagged = GameObject.DefaultTag;

    // The ball: waiting to be tossed, in play after the toss, or shot from a cannon.
    public const string BaseBall = "BaseBall";
    public const string HitBall = "HitBall";
    public const string Canon = "Canon";

    // Markers.
    public const string GameController = "GameController";
    public const string MainCamera = World.MainCameraTag;
    public const string BonusLevel = "BonusLevel";

    // The tunnel run: a segment's wall ahead ("Enemy" once it is the threat, "Untagged" when done).
    public const string FrontWall = "FrontWall";

    /// <summary>Tags of the objects a ball can break, in the order the ball tests them; each such object carries a <c>BreakScript</c>.</summary>
    public static IReadOnlyList<string> BreakableTags { get; } =
        [Target, Breakable, Explosive, Enemy, Wood, BonusBottle, Freeze];

    /// <summary>True for the tags that make an object breakable (exact, case-sensitive).</summary>
    public static bool IsBreakable(string tag) => BreakableTags.Contains(tag, StringComparer.Ordinal);

    /// <summary>True for the tags whose shatter counts a target down.</summary>
    public static bool IsCounted(string tag) => tag is Target or BonusBottle;
}
