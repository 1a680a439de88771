using MiniHub.Engine;

namespace MC;

/// <summary>One card on the board: its kind and the lid that turns open on a hinge to show the face.</summary>
public sealed class MCCard : Behaviour
{
    public const float TurnSeconds = 0.3f;
    public static readonly System.Numerics.Vector3 OpenAngles = new(0f, 0f, -100f);

    public int cardID;
    public SceneObject? lid;
    public MemoryCard? memoryCard;
    public AudioClip? move;
    public bool isOpen;
    public bool isMatched;

    public void Initialize(MemoryCard game)
    {
        memoryCard = game;
        if (lid is not null)
        {
            lid.Transform.Rotation = System.Numerics.Quaternion.Identity;
            lid.Transform.LocalScale = System.Numerics.Vector3.One;
        }

        isOpen = false;
        isMatched = false;
    }

    public void Open(Action? onComplete)
    {
        memoryCard?.audioSource?.PlayOneShot(move, 1f);
        if (lid is not null)
        {
            Tween.Kill(lid.Transform);
            // The lid turns up off the face and shrinks away as it goes, so no edge of it stands beside the face.
            lid.Transform.TweenScale(System.Numerics.Vector3.Zero, TurnSeconds);
            lid.Transform.TweenRotate(OpenAngles, TurnSeconds).OnComplete(() => onComplete?.Invoke());
        }
        else
        {
            onComplete?.Invoke();
        }

        isOpen = true;
    }

    public void Close()
    {
        if (isMatched)
        {
            return;
        }

        if (lid is null)
        {
            isOpen = false;
            return;
        }

        Tween.Kill(lid.Transform);
        lid.Transform.TweenScale(System.Numerics.Vector3.One, TurnSeconds);
        lid.Transform.TweenRotate(System.Numerics.Vector3.Zero, TurnSeconds).OnComplete(() => isOpen = false);
    }

    public void Matched()
    {
        isMatched = true;
        lid?.SetActive(false);
    }

    protected override void OnTapped() => Tap();

    /// <summary>A tap on the card: opens it and hands it to the game once its turn completes.</summary>
    public void Tap()
    {
        if (isOpen || isMatched || memoryCard is not { gameState: MemoryCard.StatePlaying })
        {
            return;
        }

        var game = memoryCard;
        Open(() => game.OnOpenCard(this));
    }
}
