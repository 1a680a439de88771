using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>A pooled object: <see cref="PoolId"/> is shared by every copy of one model.</summary>
public class PoolBase : Behaviour
{
    public int PoolId;

    /// <summary>Hides the object and hands it back to the pool.</summary>
    public virtual void PutToPool()
    {
        SceneObject.SetActive(false);
        PoolManager.Instance?.PutPoolObjet(this);
    }

    /// <summary>Shows the object.</summary>
    public virtual void GetFormPool() => SceneObject.SetActive(true);
}
