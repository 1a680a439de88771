namespace zavari.sdk;

/// <summary>The boards of one size, idle or placed, of one provider.</summary>
public abstract class AdCanvasObjectsWithType
{
    public List<BaseAdCanvasObject> listAds = [];
}

/// <summary>The boards of one size of <see cref="AdTestHelper"/>.</summary>
public sealed class AdTestObjectWithType : AdCanvasObjectsWithType
{
}

/// <summary>The boards of one size of <see cref="GadsmeHelper"/>.</summary>
public sealed class GadsmeObjectWithType : AdCanvasObjectsWithType
{
}

/// <summary>The boards of one size of <see cref="AdvertyHelper"/>.</summary>
public sealed class AdvertyObjectWithType : AdCanvasObjectsWithType
{
}
