namespace MiniHub.Engine;

/// <summary>Fades and locks a whole subtree: its alpha multiplies every graphic below it.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, controls below do not respond (they still block the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below let the pointer through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts a fresh group: groups above do not affect this one.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Interactable when this and every group above (up to one that ignores its parents) are.</summary>
    internal static bool AllowsInteraction(Transform start)
    {
        for (var t = start; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.Enabled)
            {
                continue;
            }

            if (!group.Interactable)
            {
                return false;
            }

            if (group.IgnoreParentGroups)
            {
                return true;
            }
        }

        return true;
    }
}
