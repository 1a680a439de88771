using MiniHub.Engine;

namespace BM;

/// <summary>The two-picture hint: the first says hold to build, the second says let go.</summary>
public sealed class BM_Tut : Behaviour
{
    public SceneObject? tut1;
    public SceneObject? tut2;

    public void Tut1()
    {
        tut1?.SetActive(true);
        tut2?.SetActive(false);
    }

    public void Tut2()
    {
        tut1?.SetActive(false);
        tut2?.SetActive(true);
    }
}
