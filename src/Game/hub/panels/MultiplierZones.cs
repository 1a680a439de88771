namespace MiniHub.Game.Hub;

/// <summary>The win panel's multiplier bar: the reward multiplier under the arrow, from its local x.</summary>
public static class MultiplierZones
{
    public const float OuterEdge = 240f;
    public const float MiddleEdge = 145f;
    public const float InnerEdge = 45f;

    public const int Lowest = 2;
    public const int Highest = 5;

    /// <summary>X2 at the ends, X5 in the centre; the bar is symmetric about x = 0.</summary>
    public static int For(float x)
    {
        var d = MathF.Abs(x);
        if (d >= OuterEdge)
        {
            return 2;
        }

        if (d >= MiddleEdge)
        {
            return 3;
        }

        return d >= InnerEdge ? 4 : 5;
    }
}
