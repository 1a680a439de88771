using System.Numerics;
using MiniHub.Engine;

namespace BM;

/// <summary>The police officer: runs in at the end of the intro and throws a punch, and runs to the thief where he fell.</summary>
public sealed class Police : Behaviour
{
    public Animator? animator;
    public BillyMaster? billyMaster;

    /// <summary>The visible officer, turned by tweens.</summary>
    public Transform? model;

    public void Initialize(BillyMaster master) => billyMaster = master;

    public void Run1(float x, float y, float z)
    {
        animator?.CrossFade(BMAnimations.FastRun, 0.1f);
        Transform.TweenMove(new Vector3(x, y, z), 1.8f).OnComplete(() =>
        {
            animator?.CrossFade(BMAnimations.Punch, 0.1f);
            billyMaster?.audioManager?.PlayOneShot("dap", 1f);
            Tween.Kill(Transform);
        });
    }

    public void Run2(float x, float y, float z)
    {
        animator?.CrossFade(BMAnimations.FastRun, 0.1f);
        Transform.TweenMove(new Vector3(x, y, z), 1f).OnComplete(() =>
        {
            animator?.CrossFade(BMAnimations.Guard, 0.1f);
            Tween.Kill(Transform);
        });
    }
}
