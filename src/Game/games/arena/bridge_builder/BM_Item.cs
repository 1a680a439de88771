using MiniHub.Engine;

namespace BM;

/// <summary>One look of a platform: the width it stands out to and the points a landing on it scores.</summary>
public sealed class BM_Item : Behaviour
{
    public float size = 1f;
    public int point = 1;
}
