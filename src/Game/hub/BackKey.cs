using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// The phone's back key: Esc presses the back action on top of the screen (see <see cref="BackKeyTarget"/>),
/// and does nothing where the screen offers none (the menu, the win panel, a transition, an ad, the splash).
/// </summary>
public sealed class BackKey : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Press();
        }
    }

    /// <summary>Presses the topmost reachable back action; answers whether there was one.</summary>
    public static bool Press()
    {
        Button? top = null;
        (int Rank, int Order, int[] Path) topKey = default;
        foreach (var target in SceneObject.FindObjectsOfType<BackKeyTarget>())
        {
            if (target.ReachableButton is not { } button)
            {
                continue;
            }

            var key = Rank(target, button.Transform);
            if (top is null || Compare(key, topKey) > 0)
            {
                top = button;
                topKey = key;
            }
        }

        top?.Press();
        return top is not null;
    }

    // Popups and panels before leaving the game; then where the button comes in the drawing: its canvas's
    // sort order, then its place in the hierarchy.
    private static (int Rank, int Order, int[] Path) Rank(BackKeyTarget target, Transform transform)
    {
        var path = new List<int>();
        Canvas? canvas = null;
        for (var t = transform; t is not null; t = t.Parent)
        {
            path.Insert(0, t.GetSiblingIndex());
            canvas = t.SceneObject.GetComponent<Canvas>() ?? canvas;
        }

        return (target.leavesTheGame ? 0 : 1, canvas?.SortingOrder ?? 0, path.ToArray());
    }

    private static int Compare((int Rank, int Order, int[] Path) a, (int Rank, int Order, int[] Path) b)
    {
        if (a.Rank != b.Rank)
        {
            return a.Rank.CompareTo(b.Rank);
        }

        if (a.Order != b.Order)
        {
            return a.Order.CompareTo(b.Order);
        }

        for (var i = 0; i < Math.Min(a.Path.Length, b.Path.Length); i++)
        {
            if (a.Path[i] != b.Path[i])
            {
                return a.Path[i].CompareTo(b.Path[i]);
            }
        }

        return a.Path.Length.CompareTo(b.Path.Length);
    }
}
