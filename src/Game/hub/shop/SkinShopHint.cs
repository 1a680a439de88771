using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// The menu's hint that leads to the skin shop: a bubble under the shop button that bobs gently, stands in for
/// the subtitle while it shows, and goes when the shop opens, when tapped, or after <see cref="ShowSeconds"/>.
/// </summary>
public sealed class SkinShopHint : Behaviour
{
    public const float ShowSeconds = 8f;

    /// <summary>The line the hint stands in for while it shows.</summary>
    public SceneObject? replaces;
    public ShopsManager? shop;
    public Button? button;

    private float shownFor;
    private bool wired;

    protected override void OnEnable()
    {
        shownFor = 0f;
        replaces?.SetActive(false);
        if (!wired)
        {
            wired = true;
            button?.OnClick.AddListener(Dismiss);
            if (shop is not null)
            {
                shop.Opened += Dismiss;
            }
        }
    }

    protected override void OnDisable() => replaces?.SetActive(true);

    protected override void Update()
    {
        shownFor += Time.UnscaledDeltaTime;
        var rect = (RectTransform)Transform;
        rect.LocalScale = new System.Numerics.Vector3(1f + 0.03f * MathF.Sin(shownFor * 5f), 1f + 0.03f * MathF.Sin(shownFor * 5f), 1f);
        if (shownFor >= ShowSeconds)
        {
            Dismiss();
        }
    }

    public void Dismiss()
    {
        if (SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(false);
        }
    }
}
