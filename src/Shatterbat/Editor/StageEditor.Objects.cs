using System.Numerics;
using Shatterbat.Stages;

namespace Shatterbat.Editor;

public sealed partial class StageEditor
{
    /// <summary>
    /// Places a new <paramref name="item"/> over the floor point <paramref name="at"/> (x and z; y is worked out):
    /// it rests on the highest object under it, or on the floor. Snaps to the grid unless <paramref name="free"/>.
    /// </summary>
    public StageObject Place(PaletteItem item, Vector3 at, bool free = false)
    {
        var point = free ? at : Snap(at);
        var obj = new StageObject
        {
            Index = State.Objects.Count,
            Kind = item.Kind,
            Position = point,
            Rotation = item.Rotation,
            Scale = item.Scale,
            Tag = StageKinds.DefaultTag(item.Kind),
            Material = StageKinds.DefaultMaterial(item.Kind),
            RigidBody = item.Mover != null || StageKinds.DefaultRigidBody(item.Kind),
            Mass = StageKinds.DefaultMass(item.Kind),
            Mover = item.Mover,
            Freeze = item.Kind == StageObjectKind.FreezeBottle ? new FreezeSettings() : null,
        };
        obj = obj with { Position = new Vector3(point.X, RestingHeight(obj, point, ignore: -1), point.Z) };
        Apply(State with { Objects = [.. State.Objects, obj], Selected = State.Objects.Count });
        return obj;
    }

    /// <summary>Moves the selection by <paramref name="delta"/> in x and z, settling it on what is under its new place.</summary>
    public void Move(Vector3 delta) => MoveTo(Selection is { } s ? s.Position + new Vector3(delta.X, 0f, delta.Z) : Vector3.Zero, free: true);

    /// <summary>Moves the selection over the floor point <paramref name="at"/>, snapped unless <paramref name="free"/>.</summary>
    public void MoveTo(Vector3 at, bool free = false)
    {
        if (Selection is not { } s) return;
        var point = free ? at : Snap(at);
        var moved = s with { Position = new Vector3(point.X, RestingHeight(s, point, State.Selected), point.Z) };
        Replace(moved);
    }

    /// <summary>Turns the selection by <paramref name="degrees"/> about the vertical axis (kept within ±360).</summary>
    public void Rotate(float degrees)
    {
        if (Selection is not { } s) return;
        float yaw = s.Rotation.Y + degrees;
        if (yaw > 360f) yaw -= 360f;
        if (yaw < -360f) yaw += 360f;
        Replace(s with { Rotation = s.Rotation with { Y = yaw } });
    }

    /// <summary>Raises (or lowers) the selection by <paramref name="dy"/>, never below resting on the floor.</summary>
    public void Raise(float dy)
    {
        if (Selection is not { } s) return;
        float floor = StageBounds.MinY + s.Size.Y / 2f;
        Replace(s with { Position = s.Position with { Y = Math.Max(floor, s.Position.Y + dy) } });
    }

    /// <summary>Copies the selection one grid step to the right (or onto what is there) and selects the copy.</summary>
    public void Duplicate()
    {
        if (Selection is not { } s) return;
        var point = s.Position + new Vector3(Math.Max(GridStep, s.Size.X), 0f, 0f);
        var copy = s with { Index = State.Objects.Count, Id = null };
        copy = copy with { Position = new Vector3(point.X, RestingHeight(copy, point, ignore: -1), point.Z) };
        Apply(State with { Objects = [.. State.Objects, copy], Selected = State.Objects.Count });
    }

    /// <summary>Deletes the selection.</summary>
    public void Delete()
    {
        if (Selection is null) return;
        var list = State.Objects.Where((_, i) => i != State.Selected).Select((o, i) => o with { Index = i }).ToList();
        Apply(State with { Objects = list, Selected = -1 });
    }

    public void SetBalls(int balls) => Apply(State with { Balls = Math.Clamp(balls, 1, StageReader.MaxUserBalls) });

    public void SetNight(bool night) => Apply(State with { Night = night });

    public void SetName(string name) => Apply(State with { Name = name });

    public void SetAuthor(string author) => Apply(State with { Author = author });

    /// <summary>Sets the hint line; an empty text removes it.</summary>
    public void SetHint(string? hint) => Apply(State with { Hint = string.IsNullOrWhiteSpace(hint) ? null : hint });

    /// <summary>The object whose footprint holds <paramref name="point"/>, topmost first; -1 when none.</summary>
    public int ObjectAt(Vector3 point)
    {
        int best = -1;
        float top = float.MinValue;
        for (int i = 0; i < State.Objects.Count; i++)
        {
            var o = State.Objects[i];
            var half = o.Size / 2f;
            if (MathF.Abs(point.X - o.Position.X) <= half.X && MathF.Abs(point.Z - o.Position.Z) <= MathF.Max(half.Z, 0.3f) && o.Position.Y + half.Y > top)
            {
                top = o.Position.Y + half.Y;
                best = i;
            }
        }
        return best;
    }

    private void Replace(StageObject changed)
    {
        var list = State.Objects.ToList();
        list[State.Selected] = changed;
        Apply(State with { Objects = list });
    }

    private Vector3 Snap(Vector3 p) => GridStep <= 0f ? p : new Vector3(MathF.Round(p.X / GridStep) * GridStep, p.Y, MathF.Round(p.Z / GridStep) * GridStep);

    // Stacks a new or moved object on the highest top under its centre, as a player building a tower expects.
    private float RestingHeight(StageObject o, Vector3 at, int ignore)
    {
        float surface = StageBounds.MinY;
        for (int i = 0; i < State.Objects.Count; i++)
        {
            if (i == ignore) continue;
            var other = State.Objects[i];
            if (other.Kind == StageObjectKind.Mirror) continue;
            var half = other.Size / 2f;
            if (MathF.Abs(at.X - other.Position.X) <= half.X && MathF.Abs(at.Z - other.Position.Z) <= half.Z)
                surface = MathF.Max(surface, other.Position.Y + half.Y);
        }
        // A mirror stands on its edge (turned about x), so its z size is its height.
        float height = o.Kind == StageObjectKind.Mirror ? o.Size.Z : o.Size.Y;
        return MathF.Min(surface + height / 2f, StageBounds.MaxY);
    }
}
