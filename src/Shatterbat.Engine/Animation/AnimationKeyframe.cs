using System.Numerics;

namespace Shatterbat.Engine.Animation;

/// <summary>One pose of an <see cref="AnimationClip"/>: the animated transform's local position and rotation at a time.</summary>
/// <param name="Time">Seconds from the start of the clip, 0 or more.</param>
/// <param name="LocalPosition">Local position (parent space) at <paramref name="Time"/>.</param>
/// <param name="LocalRotation">Local rotation at <paramref name="Time"/>.</param>
public readonly record struct AnimationKeyframe(float Time, Vector3 LocalPosition, Quaternion LocalRotation);
