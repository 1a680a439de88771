using System.Numerics;
using MiniHub.Engine;

namespace D;

/// <summary>
/// The green delivery area: its children are the pyramid's slots in order, each marked by a ghost box until a
/// delivered box fills it; filling the last slot wins the play.
/// </summary>
public sealed class D_PosCube : Behaviour
{
    public int idcubeNext;
    public List<Transform> posPyramid = [];
    public List<Vector3> posCube = [];
    public List<Vector3> posCurrentCube = [];
    public Template? tutorialCube;
    public List<SceneObject> tutorialCubeClone = [];
    public D_GameManager? gameManager;

    public void Initialize(D_GameManager? manager) => gameManager = manager;

    public void StartGame(int countBox)
    {
        idcubeNext = 0;
        posPyramid.Clear();
        for (var i = 0; i < countBox && i < Transform.ChildCount; i++)
        {
            posPyramid.Add(Transform.GetChild(i));
        }

        posCurrentCube.Clear();
        for (var i = 0; i < countBox && posCube.Count > 0; i++)
        {
            var at = GameRandom.RangeExclusive(0, posCube.Count);
            posCurrentCube.Add(posCube[at]);
            posCube.RemoveAt(at);
        }

        foreach (var ghost in tutorialCubeClone)
        {
            SceneObject.Destroy(ghost);
        }

        tutorialCubeClone.Clear();
        foreach (var slot in posPyramid)
        {
            if (tutorialCube is null)
            {
                break;
            }

            var ghost = tutorialCube.Instantiate(slot);
            ghost.Transform.LocalPosition = Vector3.Zero;
            tutorialCubeClone.Add(ghost);
        }

        TutorialBox(false);
    }

    /// <summary>Puts a delivered box into the next slot; the last slot wins. Nothing without a box or with the pyramid full.</summary>
    public void parentCube(D_ItemController? cube)
    {
        if (cube is null || idcubeNext >= posPyramid.Count)
        {
            return;
        }

        cube.delivered = true;
        cube.took = true;
        cube.SceneObject.SetActive(true);
        cube.Transform.SetParent(posPyramid[idcubeNext], false);
        cube.Transform.LocalPosition = Vector3.Zero;
        cube.Transform.LocalRotation = Quaternion.Identity;
        cube.Transform.LocalScale = Vector3.One;
        cube.Transform.TweenPunchScale(new Vector3(0.35f), 0.35f);
        if (cube.meshCollider is not null)
        {
            cube.meshCollider.Enabled = true;
        }

        gameManager?.itemUI?.addBox();
        if (idcubeNext < tutorialCubeClone.Count)
        {
            tutorialCubeClone[idcubeNext].SetActive(false);
        }

        idcubeNext++;
        if (idcubeNext == posPyramid.Count)
        {
            gameManager?.Finish(true);
        }
    }

    public void TutorialBox(bool isShow)
    {
        for (var i = 0; i < tutorialCubeClone.Count; i++)
        {
            // A filled slot keeps its ghost hidden.
            tutorialCubeClone[i].SetActive(isShow && i >= idcubeNext);
        }
    }
}
