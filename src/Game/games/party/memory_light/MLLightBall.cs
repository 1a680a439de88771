using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace ML;

/// <summary>One tappable light ball: it flares with its tone and sparks, and its button dips under it.</summary>
public sealed class MLLightBall : Behaviour
{
    public const float DipDepth = 0.1f;
    public const float DipSeconds = 0.2f;

    /// <summary>The number keys that stand for the balls: 1 to 3.</summary>
    public const int BallKeys = 3;

    public int lightColor;
    public ParticleSystem? flareFX;
    public SceneObject? button;
    public MemoryLight? memoryLight;

    /// <summary>The ball's own glass, lit up while it flares.</summary>
    public Material? glow;
    public Color glowColor = Color.White;

    private AudioSource? source;
    private float restY;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>();
        restY = button?.Transform.LocalPosition.Y ?? 0f;
    }

    protected override void OnTapped() => Tap();

    // The number keys stand in for taps on a desktop: 1 is the red ball (colour 0), 2 the yellow, 3 the green.
    protected override void Update()
    {
        if (PlayerInput.NumberKeyPressed(BallKeys) == lightColor)
        {
            Tap();
        }
    }

    /// <summary>A tap on the ball, which counts only while the player repeats.</summary>
    public void Tap()
    {
        if (memoryLight is { gameState: MemoryLight.StateRepeat })
        {
            memoryLight.OnLightClick(lightColor);
        }
    }

    public void Flare()
    {
        if (source is not null)
        {
            source.Stop();
            source.Play();
        }

        flareFX?.Play();
        if (button is not null)
        {
            // A flare during a dip starts from the rest height, so quick taps never sink the button.
            var dip = button.Transform;
            Tween.Kill(dip);
            dip.LocalPosition = dip.LocalPosition with { Y = restY };
            dip.TweenLocalMoveY(restY - DipDepth, DipSeconds).SetEase(Ease.OutQuint)
                .OnComplete(() => dip.TweenLocalMoveY(dip.LocalPosition.Y + DipDepth, DipSeconds).SetEase(Ease.OutQuint));
        }

        if (glow is not null)
        {
            var material = glow;
            Tween.Kill(material);
            material.Emission = glowColor;
            Tween.To(material, () => material.Emission, c => material.Emission = c, Color.Black, 0.6f).SetEase(Ease.InQuad);
        }
    }

    public void Initialize(MemoryLight memory) => memoryLight = memory;
}
