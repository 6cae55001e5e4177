using System.Numerics;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;

namespace Shatterbat.Targets;

public sealed partial class BreakScript
{
    private const float PieceMass = 0.2f;
    private const float PieceThickness = 0.01f;
    private const float FallPieceLifetime = 2f;

    // Rad/s. The drawn spins (100 to 500 rad/s) are kept as the axis of the tumble but limited to the rate a
    // rigid-body engine usually allows: at the full rate the solver cannot hold these thin plates, which bounce
    // off the floor and each other at up to 60 units/s and end up hundreds of units from the stage.
    internal const float MaxPieceSpin = 7f;

    /// <summary>Shatters the object where it stands: its pieces drop and vanish after 2 s. Runs once per object.</summary>
    public void explode()
    {
        if (timesExplosionCalled != 0) return;
        soundAndExplosion();
        for (int x = 0; x < cubesInRow; x++)
            for (int y = 0; y < cubesInRow; y++)
                for (int z = 0; z < cubesInRow; z++)
                    createPiece(x, y, z);
    }

    /// <summary>
    /// Shatters the object, throwing its pieces along −<paramref name="impactDirection"/> (a unit vector from the
    /// contact point back toward the ball, so the pieces fly away from it). The pieces stay for the level. Runs once per object.
    /// </summary>
    public void explode(Vector3 impactDirection)
    {
        if (timesExplosionCalled != 0) return;
        soundAndExplosion();
        for (int x = 0; x < cubesInRow; x++)
            for (int y = 0; y < cubesInRow; y++)
                for (int z = 0; z < cubesInRow; z++)
                    createPiece(x, y, z, impactDirection);
    }

    /// <summary>One dent of a multi-hit object at world <paramref name="hitPoint"/> facing <paramref name="hitNormal"/>; the dent that wears it out makes it "Breakable".</summary>
    public void CreateHoleAndDamage(Vector3 hitPoint, Vector3 hitNormal)
    {
        hitsToBreak--;
        if (isGlass0Wood1Metal2 == 1) PlayRandom(gC!.woodHitClips);
        // The offsets push the effect and the decal toward the camera along world depth, not along the normal.
        var effect = gC!.woodHitEffect!;
        Instantiate(effect, hitPoint - new Vector3(0f, 0f, 0.1f), MathUtil.FromToRotation(Vector3.UnitZ, hitNormal));
        if (hitsToBreak <= 0)
        {
            Tag = Tags.Breakable;
            moreThanOneHit = false;
        }
        var hole = Instantiate(gC.ballHole!, hitPoint - new Vector3(0f, 0f, 0.05f), MathUtil.FromToRotation(-Vector3.UnitZ, hitNormal));
        hole.Transform.SetParent(Transform, worldPositionStays: true);
    }

    private void soundAndExplosion()
    {
        isExploded = true;
        timesExplosionCalled = 1;
        var position = Transform.Position;

        if (Tag == Tags.Target) CountDown();
        if (Tag == Tags.Enemy)
        {
            var effect = gC!.enemyHitEffect!;
            Instantiate(effect, position + Vector3.UnitY, effect.Rotation);
            gC.totalBalls = 0;
            gC.gameOver = true;
            gC.enemyHit = true;
            gC.GameOver();
        }
        if (Tag == Tags.BonusBottle)
        {
            Instantiate(gC!.bonusBottleEffect!, position + Vector3.UnitY, Quaternion.Identity);
            Instantiate(gC.coinsEarned!, gC.coinsEarned!.Position, Quaternion.Identity);
            CountDown();
        }
        if (Tag == Tags.Freeze)
        {
            freezeScript!.Freeze();
            var effect = gC!.freezeHitEffect!;
            Instantiate(effect, position + new Vector3(0f, 0.6f, 0f), effect.Rotation);
        }

        GetComponent<Renderer>()!.Enabled = false;
        GetComponent<Collider>()!.Enabled = false;

        bool hideChildren = Tag is Tags.Explosive or Tags.Enemy or Tags.Freeze;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            var childRenderer = child.GetComponent<Renderer>();
            if (childRenderer != null) childRenderer.Enabled = false;
            if (hideChildren) child.SetActive(false);
        }

        if (isGlass0Wood1Metal2 == 0) PlayRandom(gC!.bottleHitClips);
        else if (isGlass0Wood1Metal2 == 1) PlayRandom(gC!.woodBreakClips);
    }

    // A target (or bonus bottle) is down: it no longer counts, and the shot's tally goes up.
    private void CountDown()
    {
        Tag = Tags.Untagged;
        World.Find("Levels")!.GetComponent<LevelManager>()!.bottlesInOneShot++;
        gC!.totalTargets--;
    }

    private void PlayRandom(List<AudioClip> clips)
    {
        var source = GetComponent<AudioSource>()!;
        source.Clip = clips[World.Random.Range(0, clips.Count)];
        source.Play();
    }

    private void createPiece(int x, int y, int z)
    {
        var piece = NewPiece(new Vector3(cubeSize * x, cubeSize * y, cubeSize * z));
        Destroy(piece.GameObject, FallPieceLifetime);
    }

    private void createPiece(int x, int y, int z, Vector3 impactDirection)
    {
        var piece = NewPiece(new Vector3(cubeSize * x, cubeSize * y + 0.5f, cubeSize * z));
        int k = World.Random.Range(25, 50);
        piece.Velocity = -impactDirection * piece.Mass * k;
        float u = World.Random.Range(100f, 500f);
        float v = World.Random.Range(100f, 500f);
        float w = World.Random.Range(100f, 500f);
        piece.AngularVelocity = LimitSpin(new Vector3(u, v, w));
    }

    private static Vector3 LimitSpin(Vector3 spin)
    {
        float rate = spin.Length();
        return rate > MaxPieceSpin ? spin * (MaxPieceSpin / rate) : spin;
    }

    // Pieces share the unit cube mesh and the broken object's material, so the renderer can draw them instanced.
    private Rigidbody NewPiece(Vector3 gridOffset)
    {
        var material = GetComponent<Renderer>()!.Material;
        var piece = World.CreatePrimitiveCube(Name + " piece");
        piece.GetComponent<MeshRenderer>()!.Material = material;
        piece.Transform.Position = Transform.Position + gridOffset - cubesPivot;
        float width = World.Random.Range(0.1f, cubeSize);
        float height = World.Random.Range(0.5f, 1.0f);
        piece.Transform.LocalScale = new Vector3(width, height, PieceThickness);
        var body = piece.AddComponent<Rigidbody>();
        body.Mass = PieceMass;
        _pieces.Add(piece);
        return body;
    }

    private readonly List<GameObject> _pieces = new();

    /// <summary>The pieces this object broke into (some may be gone already); empty until it shatters.</summary>
    internal IReadOnlyList<GameObject> Pieces => _pieces;
}
