using System.Numerics;
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// Paper confetti raining over its rect each time it shows: small tinted pieces that fall, sway, turn and flip.
/// The pieces are made once and reused; after <see cref="rainSeconds"/> they stop coming back to the top.
/// </summary>
public sealed class PanelConfetti : Behaviour
{
    public int pieceCount = 70;
    public float rainSeconds = 2.6f;

    private static readonly Color[] Palette =
    [
        Color.FromBytes(255, 90, 95), Color.FromBytes(255, 200, 40), Color.FromBytes(80, 200, 120),
        Color.FromBytes(70, 160, 255), Color.FromBytes(200, 110, 255), Color.FromBytes(255, 140, 60),
    ];

    private Piece[] pieces = [];
    private float elapsed;

    private struct Piece
    {
        public RectTransform Rect;
        /// <summary>Fractions of the area from its centre.</summary>
        public Vector2 Position;
        public float Fall;
        public float SwayPhase;
        public float SwaySpeed;
        public float Turn;
        public float Angle;
        public float FlipSpeed;
    }

    protected override void OnEnable()
    {
        if (pieces.Length != pieceCount)
        {
            Build();
        }

        elapsed = 0f;
        for (var i = 0; i < pieces.Length; i++)
        {
            // The first wave starts spread above the top so the rain arrives at once but not in a line.
            Respawn(ref pieces[i], GameRandom.Range(0f, 0.9f));
        }
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        elapsed += dt;
        var size = Area;
        if (size.Y <= 0f)
        {
            return;
        }

        for (var i = 0; i < pieces.Length; i++)
        {
            ref var p = ref pieces[i];
            p.Position.Y -= p.Fall * dt / size.Y;
            p.SwayPhase += p.SwaySpeed * dt;
            p.Angle += p.Turn * dt;
            if (p.Position.Y < -0.55f && elapsed < rainSeconds)
            {
                Respawn(ref p, 0f);
            }

            var sway = MathF.Sin(p.SwayPhase) * 40f;
            p.Rect.AnchoredPosition = new Vector2((p.Position.X * size.X) + sway, p.Position.Y * size.Y);
            p.Rect.LocalRotation = Mathf.Euler(0f, 0f, p.Angle);
            var flip = MathF.Abs(MathF.Cos(p.SwayPhase * p.FlipSpeed));
            p.Rect.LocalScale = new Vector3(0.25f + 0.75f * flip, 1f, 1f);
        }
    }

    private Vector2 Area => Transform is RectTransform rect ? rect.Size : new Vector2(1080, 1920);

    private void Build()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Destroy(Transform.GetChild(i).SceneObject);
        }

        pieces = new Piece[pieceCount];
        var sprite = ProceduralSprites.RoundedRect(4);
        for (var i = 0; i < pieces.Length; i++)
        {
            var obj = SceneObject.CreateWithTransform<RectTransform>("Confetti", Transform);
            var image = obj.AddComponent<Image>();
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
            image.RaycastTarget = false;
            image.Color = Palette[i % Palette.Length];
            var rect = (RectTransform)obj.Transform;
            var wide = GameRandom.Chance(0.35f);
            rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, wide ? new Vector2(34, 16) : new Vector2(18, 26));
            pieces[i].Rect = rect;
        }
    }

    // Positions are fractions of the area from its centre, so the rain fills any screen shape.
    private static void Respawn(ref Piece p, float above)
    {
        p.Position = new Vector2(GameRandom.Range(-0.5f, 0.5f), 0.53f + above);
        p.Fall = GameRandom.Range(260f, 480f);
        p.SwayPhase = GameRandom.Range(0f, MathF.PI * 2f);
        p.SwaySpeed = GameRandom.Range(1.5f, 3.5f);
        p.Turn = GameRandom.Range(-240f, 240f);
        p.Angle = GameRandom.Range(0f, 360f);
        p.FlipSpeed = GameRandom.Range(1.5f, 3f);
    }
}
