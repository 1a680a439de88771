using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>A model the pool copies: the template that builds it and the pool id of its copies.</summary>
public sealed class PoolModel(Template template, int poolId)
{
    public Template template = template;
    public int PoolId = poolId;
}

/// <summary>A model and the number of copies made when the pool is created.</summary>
public sealed class PoolBaseInfo
{
    public PoolModel? poolBase;
    public uint startCapacity;
}
