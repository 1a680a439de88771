using MiniHub.Engine;

namespace GT;

/// <summary>A pickup on the road: it hides when the runner touches it; nothing is counted.</summary>
public sealed class MoneyBank : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<PlayerControllerRoad>() is { } runner && runner.CompareTag("Player"))
        {
            SceneObject.SetActive(false);
        }
    }
}
