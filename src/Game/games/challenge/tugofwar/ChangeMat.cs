using MiniHub.Engine;

namespace TW;

/// <summary>Dresses its renderer in one of a few materials, drawn anew whenever the board comes back.</summary>
public sealed class ChangeMat : Behaviour
{
    public List<Material> listMat = [];
    public MeshRenderer? target;

    protected override void OnEnable() => Pick();

    public void Pick()
    {
        var renderer = target ?? SceneObject.GetComponent<MeshRenderer>();
        if (listMat.Count == 0 || renderer is null)
        {
            return;
        }

        renderer.Material = listMat[GameRandom.RangeExclusive(0, listMat.Count)];
    }
}
