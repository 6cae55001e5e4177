using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.SceneBuilders.TunnelScene;
using Shatterbat.Targets;
using Shatterbat.Tests.Support;
using Shatterbat.Tunnel;

namespace Shatterbat.Tests.Tunnel;

/// <summary>A tunnel run entered from the menu, headless, with handles on its behaviours.</summary>
internal sealed class TunnelRun
{
    public TunnelRun(int seed = 1)
    {
        Host = new GameHost(seed).Start();
        TunnelLaunch.Load(World);
        Host.Runtime.RunFrame();
        Host.Runtime.RunFrame();
        Gm = World.FindObjectOfType<GameManager>()!;
        Spawner = World.FindObjectOfType<SpawnManager>()!;
        Camera = World.FindObjectOfType<MoveCamera>()!;
        Thrower = World.FindObjectOfType<ThrowBallScript>()!;
    }

    public GameHost Host { get; }
    public World World => Host.World;
    public GameManager Gm { get; }
    public SpawnManager Spawner { get; }
    public MoveCamera Camera { get; }
    public ThrowBallScript Thrower { get; }

    public void Frames(int n) => Host.Runtime.RunFrames(n);
    public void RunFor(float seconds) => Host.Runtime.RunFor(seconds);

    public int Segments => World.Objects.Count(o => o.Name == "TunnelSegment" && o.Transform.Parent == null && !o.IsDestroyed);
    public int Balls => World.Objects.Count(o => o.Name == "TunnelBall" && !o.IsDestroyed);

    /// <summary>Holds the viewpoint still and puts it <paramref name="distance"/> units before <paramref name="wall"/> (measured from the wall's origin).</summary>
    public void PlaceBefore(GameObject wall, float distance)
    {
        Camera.Enabled = false;
        var at = wall.Transform.Position;
        Camera.Transform.Position = new Vector3(at.X, at.Y, at.Z - distance);
    }

    /// <summary>Knocks out every standing piece of <paramref name="wall"/> with the batting mode's shatter.</summary>
    public static void KnockOut(GameObject wall)
    {
        foreach (var piece in WallPieces.Standing(wall)) piece.GetComponent<BreakScript>()!.explode();
    }

    public static int PiecesPerWall => 9;
    public static float FirstWallZ => TunnelValues.FirstSegmentZ + TunnelValues.WallZ;
}
