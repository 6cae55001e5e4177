using System.Numerics;

namespace Shatterbat.Tests.Editor;

/// <summary>Compares vectors within a tolerance: positions come back from a file rounded to three decimals.</summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
