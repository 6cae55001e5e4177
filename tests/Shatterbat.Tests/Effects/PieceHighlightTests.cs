/*
 * Checks the short glow laid over the pieces of a shattered bottle, using a real level in the
 * batting rig. The bottle must be exploded before the highlights are attached, because they are
 * attached to its pieces. The first test goes through the impact feedback and follows the glows
 * until they expire, and the second attaches them directly and destroys one piece early.
 */
using System.Numerics;
using Shatterbat.Effects;
using Shatterbat.Engine.Rendering;
using Shatterbat.Targets;
using Shatterbat.Tests.Batting;

namespace Shatterbat.Tests.Effects;

public class PieceHighlightTests
{
    [Fact]
    public void Every_piece_of_a_reported_shatter_glows_briefly_and_the_pieces_stay_as_broken()
    {
        var rig = new BattingRig(level: 1, gravity: true);
        var feedback = rig.World.FindObjectOfType<ImpactFeedback>()!;
        var bottle = rig.World.FindWithTag("Target")!;
        // Read before the shatter, so that the end of the test can show the pieces still carry the
        // bottle's own material and the fading glow did not replace it.
        var material = bottle.GetComponent<Renderer>()!.Material;
        bottle.GetComponent<BreakScript>()!.explode(new Vector3(0f, 0f, -1f));
        feedback.Report(bottle, 55f, bottle.Transform.Position);
        feedback.Report(bottle, 55f, bottle.Transform.Position);   // a second contact adds no second glow

        var pieces = rig.World.Objects.Where(o => o.Name == bottle.Name + " piece").ToList();
        var glows = rig.World.FindObjectsOfType<PieceHighlight>();
        Assert.Equal(8, pieces.Count);
        // Compared as sets, since the order in which glows and pieces are found does not matter.
        Assert.Equal(pieces.Select(p => p.Transform).ToHashSet(), glows.Select(g => g.Piece!).ToHashSet());

        rig.Runtime.RunFrames(5);
        foreach (var g in glows)
        {
            Assert.Equal(g.Piece!.Position, g.Transform.Position);
            Assert.True(g.Transform.LocalScale.X < PieceHighlight.StartSize);
        }
        // Taken after five frames and compared five frames later, so the fade is measured between
        // two moments of the same glow.
        float alpha = glows[0].GetComponent<MeshRenderer>()!.Material!.Color.A;
        rig.Runtime.RunFrames(5);
        Assert.True(glows[0].GetComponent<MeshRenderer>()!.Material!.Color.A < alpha);

        // A full life on top of the ten frames already run puts the glows past their end.
        rig.Runtime.RunFor(PieceHighlight.Life);
        Assert.Empty(rig.World.FindObjectsOfType<PieceHighlight>());
        Assert.DoesNotContain(rig.World.Objects, o => o.Name == "PieceHighlight" && !o.IsDestroyed);
        foreach (var p in pieces)
        {
            Assert.False(p.IsDestroyed);   // pieces of a directed shatter stay
            Assert.Same(material, p.GetComponent<MeshRenderer>()!.Material);
            Assert.Equal(0.01f, p.Transform.LocalScale.Z, 4);
        }
    }

    [Fact]
    public void A_highlight_goes_with_its_piece()
    {
        var rig = new BattingRig(level: 1, gravity: true);
        var bottle = rig.World.FindWithTag("Target")!;
        bottle.GetComponent<BreakScript>()!.explode(new Vector3(0f, 0f, -1f));
        Assert.Equal(8, PieceHighlight.AttachTo(rig.World, bottle));
        var glow = rig.World.FindObjectsOfType<PieceHighlight>()[0];
        // Only the piece is destroyed here. The glow has to notice that itself within the next two
        // frames.
        rig.World.Destroy(glow.Piece!.GameObject);
        rig.Runtime.RunFrames(2);
        Assert.True(glow.GameObject.IsDestroyed);
    }
}
