using MiniHub.Engine;

namespace TW;

/// <summary>Chooses one of a member's looks (headwear) each time the member comes back: the others hide.</summary>
public sealed class RandomCharacter : Behaviour
{
    public List<SceneObject> Characters = [];
    public SceneObject? currentCharacter;
    public int index;

    public void InitCharacter()
    {
        if (Characters.Count == 0)
        {
            return;
        }

        index = GameRandom.RangeExclusive(0, Characters.Count);
        Log.Info("index=" + index);
        foreach (var look in Characters)
        {
            look.SetActive(false);
        }

        currentCharacter = Characters[index];
        currentCharacter.SetActive(true);
    }

    /// <summary>The animator that moves the shown look.</summary>
    public Animator? animator() => currentCharacter?.Transform.GetComponentInParent<Animator>();
}
