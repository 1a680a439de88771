using MiniHub.Engine;

namespace GT;

/// <summary>A jump pad: the runner entering it jumps to <see cref="jumpPos"/>, one jump 5 high over 1 s, and plays "Jump".</summary>
public sealed class JumpPath : Behaviour
{
    public const float Height = 5f;
    public const float JumpTime = 1f;

    public Transform? jumpPos;

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody?.SceneObject ?? other.SceneObject;
        var runner = body.GetComponentInParent<PlayerControllerRoad>()?.SceneObject ?? body;
        if (!runner.CompareTag("Player") || jumpPos is null)
        {
            return;
        }

        runner.Transform.TweenJump(jumpPos.Position, Height, 1, JumpTime).SetEase(Ease.Linear);
        runner.GetComponent<PlayerControllerRoad>()?.animator?.CrossFade(RunnerAnimations.Jump, 0.1f);
    }
}
