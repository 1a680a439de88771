using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// Plays the house clip on a video board's faces while it shows the bundled creative: a few frames of the poster
/// with a sweeping shine and a filling progress bar, looped. A fetched creative stays still.
/// </summary>
public sealed class AdBoardClip : Behaviour
{
    public const float FramesPerSecond = 6f;

    private IReadOnlyList<Texture>? frames;
    private AdTestObject? board;

    protected override void Start() => board = GetComponent<AdTestObject>();

    protected override void Update()
    {
        if (board == null || AdCanvasHelper.Instance is not { } manager)
        {
            return;
        }

        frames ??= HouseAdArt.Clip(manager.promotedGame);
        var frame = frames[(int)(Time.UnscaledTime * FramesPerSecond) % frames.Count];
        foreach (var info in board.listAdInfo)
        {
            if (info.mesh is { } face && (face.Material.Texture == manager.textureDefault || IsClipFrame(face.Material.Texture)))
            {
                face.Material.Texture = frame;
            }
        }
    }

    private bool IsClipFrame(Texture? texture)
    {
        if (texture == null || frames == null)
        {
            return false;
        }

        foreach (var f in frames)
        {
            if (ReferenceEquals(f, texture))
            {
                return true;
            }
        }

        return false;
    }
}
