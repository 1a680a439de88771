using MiniHub.Engine;

namespace D;

/// <summary>
/// A decorative box spawner: before its first frame it builds one of its box templates under itself and dresses it
/// in a random texture of that kind's set (the first set for the first template, the second for the second, the
/// third for any other).
/// </summary>
public sealed class D_CreativeBox : Behaviour
{
    public List<Template> giftBox = [];
    public Texture[] txtBox1 = [];
    public Texture[] txtBox2 = [];
    public Texture[] txtBox3 = [];

    /// <summary>The box built for this play, once built.</summary>
    public D_BoxHide? Built { get; private set; }

    protected override void Start()
    {
        if (giftBox.Count == 0)
        {
            Log.Warning($"Doors hotel: the box spawner '{SceneObject.Name}' has no templates.");
            return;
        }

        var kind = GameRandom.RangeExclusive(0, giftBox.Count);
        Built = giftBox[kind].Instantiate(Transform).GetComponent<D_BoxHide>();
        var set = kind switch
        {
            0 => txtBox1,
            1 => txtBox2,
            _ => txtBox3,
        };
        Built?.Initialize(set.Length > 0 ? set[GameRandom.RangeExclusive(0, set.Length)] : null);
    }
}
