using System.Numerics;
using MiniHub.Engine;
using zavari.sdk;

namespace Escape;

/// <summary>A billboard slot's record; the game places its billboards from the slot transforms alone.</summary>
public sealed class AdmixPosition
{
    public Transform? pos;
    public Vector3 scale = Vector3.One;
    public AdCanvasSize admixType;
    public bool disableOther;
}
