using System.Numerics;

namespace HFP;

/// <summary>One ray of a view cone: whether it hit, where it ended, how far it went and at which world yaw (degrees).</summary>
public readonly record struct ViewCastInfo(bool hit, Vector3 point, float dst, float angle);
