namespace Shatterbat.game;

// Stand-in until the level manager's caption window lands: the batting cycle calls it by name.
// Delete this file when the real CaptionCheck is merged (the duplicate will not compile).
public sealed partial class LevelManager
{
    public void CaptionCheck() { }
}
