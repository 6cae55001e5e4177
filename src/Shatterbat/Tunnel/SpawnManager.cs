using System.Numerics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Tunnel;

/// <summary>
/// Keeps a segment ahead of the viewpoint: a wall within 200 units becomes the threat and the next segment is
/// built at the spawn point; coming within 10 units of the threat ends the run.
/// </summary>
public sealed class SpawnManager : Behaviour
{
    private const float SpawnDistance = 200f;
    private const float CrashDistance = 10f;

    public GameObject? player;
    public GameObject? frontWall;
    public GameObject? spawnPt;
    public List<ObjectTemplate> tunnels = new();
    public GameManager? gm;
    private GameObject? enemyWall;

    /// <summary>The wall that is currently the threat.</summary>
    public GameObject? EnemyWall => enemyWall;

    protected override void Start()
    {
        frontWall = World.FindWithTag(Tags.FrontWall);
        enemyWall = frontWall;
        spawnPt = WallPieces.RootOf(frontWall!).Transform.GetChild(1).GameObject;
    }

    protected override void Update()
    {
        var at = player!.Transform.Position;
        if (Vector3.Distance(at, frontWall!.Transform.Position) < SpawnDistance)
        {
            frontWall.Tag = Tags.Enemy;
            enemyWall = frontWall;
            SpawnTunnel();
            frontWall = World.FindWithTag(Tags.FrontWall);
            spawnPt = WallPieces.RootOf(frontWall!).Transform.GetChild(1).GameObject;
        }
        if (Vector3.Distance(at, enemyWall!.Transform.Position) < CrashDistance && enemyWall.Tag == Tags.Enemy)
        {
            enemyWall.Tag = Tags.Untagged;
            gm!.GameOver();
            gm.gameOver = true;
        }
    }

    private void SpawnTunnel()
    {
        Instantiate(tunnels[0], spawnPt!.Transform.Position, Quaternion.Identity);
    }
}
