using MiniHub.Engine;

namespace IG;

/// <summary>A character's skin: the humanoid under it and the animator that plays its states.</summary>
public sealed class IGAnimator : Behaviour
{
    public Animator? animator;

    /// <summary>Fetches the skin's animator.</summary>
    public void Initialize() => animator ??= GetComponentInChildren<Animator>();

    public void PlayAnimation(string stateName, float transitionTime) => animator?.CrossFade(stateName, transitionTime);

    public void SetSpeed(float value) => animator?.SetFloat(IGAnimations.SpeedParameter, value);

    /// <summary>A fresh skin of <paramref name="look"/> under <paramref name="parent"/>, idling.</summary>
    public static IGAnimator Build(Transform parent, HumanoidLook look, string name = "Skin")
    {
        var skin = new SceneObject(name);
        skin.Transform.SetParent(parent, false);
        var rig = HumanoidRig.Build(skin.Transform, look);
        rig.Animator.Controller = IGAnimations.Controller;
        var handle = skin.AddComponent<IGAnimator>();
        handle.animator = rig.Animator;
        return handle;
    }
}
