using System.Numerics;

namespace Shatterbat.Mirror;

/// <summary>
/// The mirror works its maths on matrices that act on column vectors (M × v, and in A × B the matrix B
/// acts first), with element mRC in row R, column C stored in field M(R+1)(C+1). The engine's matrices
/// are System.Numerics ones for row vectors (v × M), which are the transposes. This is the one place
/// where the two meet: every engine matrix the mirror reads goes through <see cref="FromEngine"/> and
/// every matrix it hands back goes through <see cref="ToEngine"/>. Products of column-form matrices are
/// plain matrix products, so <c>a * b</c> here means "b first, then a".
/// </summary>
public static class ColumnMatrix
{
    /// <summary>The column-vector form of an engine (row-vector) matrix.</summary>
    public static Matrix4x4 FromEngine(Matrix4x4 rowForm) => Matrix4x4.Transpose(rowForm);

    /// <summary>The engine (row-vector) form of a column-vector matrix.</summary>
    public static Matrix4x4 ToEngine(Matrix4x4 columnForm) => Matrix4x4.Transpose(columnForm);

    /// <summary>M × (p, 1), divided by the homogeneous coordinate.</summary>
    public static Vector3 MultiplyPoint(Matrix4x4 m, Vector3 p)
    {
        float x = m.M11 * p.X + m.M12 * p.Y + m.M13 * p.Z + m.M14;
        float y = m.M21 * p.X + m.M22 * p.Y + m.M23 * p.Z + m.M24;
        float z = m.M31 * p.X + m.M32 * p.Y + m.M33 * p.Z + m.M34;
        float w = m.M41 * p.X + m.M42 * p.Y + m.M43 * p.Z + m.M44;
        return new Vector3(x, y, z) / w;
    }

    /// <summary>The upper 3×3 part of M times a direction (no translation).</summary>
    public static Vector3 MultiplyVector(Matrix4x4 m, Vector3 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
        m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z,
        m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z);

    /// <summary>M × v for a full 4-vector.</summary>
    public static Vector4 Multiply(Matrix4x4 m, Vector4 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z + m.M14 * v.W,
        m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z + m.M24 * v.W,
        m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z + m.M34 * v.W,
        m.M41 * v.X + m.M42 * v.Y + m.M43 * v.Z + m.M44 * v.W);

    /// <summary>Translation, then nothing turned, scaled: the column form of a translate-scale matrix.</summary>
    public static Matrix4x4 TranslateScale(Vector3 translation, Vector3 scale) => new(
        scale.X, 0, 0, translation.X,
        0, scale.Y, 0, translation.Y,
        0, 0, scale.Z, translation.Z,
        0, 0, 0, 1);
}
