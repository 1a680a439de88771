using System.Numerics;
using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>
/// What every provider shares: one template per size (<see cref="AdsPrefabs"/>), an idle and a placed list per size,
/// the camera last announced, placing with a cap per size, and freeing back to the pools.
/// </summary>
public abstract class PooledAdCanvas : BaseAdCanvas
{
    /// <summary>At most this many boards of one size stand in the scene at once.</summary>
    public const int MaxPlacedPerSize = 15;

    public readonly Dictionary<AdCanvasSize, AdCanvasObjectsWithType> listAdsFree = [];

    public readonly Dictionary<AdCanvasSize, AdCanvasObjectsWithType> listAdsUse = [];

    /// <summary>One template per size, in the scene and switched off once the pools are built.</summary>
    public List<BaseAdCanvasObject> AdsPrefabs = [];

    public Camera? mainCamera;

    /// <summary>Boards made as copies because a size ran out of idle ones; they stay pooled for the run.</summary>
    public int countCopies { get; private set; }

    /// <summary>The start of this provider's log lines, e.g. "darar: adcv gadsme".</summary>
    protected abstract string LogName { get; }

    /// <summary>A new, empty list of this provider's boards of one size (each provider keeps its own record).</summary>
    protected abstract AdCanvasObjectsWithType NewList();

    public int CountPlaced(AdCanvasSize size) => listAdsUse.TryGetValue(size, out var used) ? used.listAds.Count : 0;

    public override void onAwake()
    {
        listAdsFree.Clear();
        listAdsUse.Clear();
        foreach (var template in AdsPrefabs)
        {
            if (template == null)
            {
                continue;
            }

            if (listAdsUse.ContainsKey(template.adType))
            {
                Log.Warning($"{LogName} two templates of size {template.adType}; {template.SceneObject.Name} is left out");
                template.SceneObject.SetActive(false);
                continue;
            }

            template.initAds(this, AdCanvasHelper.Instance?.FaceFor(template.adType));
            var idle = NewList();
            idle.listAds.Add(template);
            listAdsFree[template.adType] = idle;
            template.SceneObject.SetActive(false);
            listAdsUse[template.adType] = NewList();
        }
    }

    public override void onStart()
    {
    }

    public override void onChangeCamera(Camera? newCamera) => mainCamera = newCamera;

    public override void initClick(bool isClick)
    {
    }

    public override void freeAd(BaseAdCanvasObject? ad)
    {
        if (ad == null || !listAdsUse.TryGetValue(ad.adType, out var used) || !used.listAds.Remove(ad))
        {
            return;
        }

        Idle(ad);
    }

    public override void freeAll()
    {
        foreach (var used in listAdsUse.Values)
        {
            for (var i = used.listAds.Count - 1; i >= 0; i--)
            {
                var ad = used.listAds[i];
                used.listAds.RemoveAt(i);
                Idle(ad);
            }
        }
    }

    /// <summary>Every placed board follows and turns; a board whose game is gone or hidden goes back to its pool.</summary>
    protected void UpdatePlaced()
    {
        foreach (var used in listAdsUse.Values)
        {
            for (var i = used.listAds.Count - 1; i >= 0; i--)
            {
                var ad = used.listAds[i];
                if (ad == null || ad.IsDestroyed)
                {
                    used.listAds.RemoveAt(i);
                    continue;
                }

                if (ad.owner != null && !AdCanvasHelper.IsLiveOwner(ad.owner))
                {
                    used.listAds.RemoveAt(i);
                    Idle(ad);
                    continue;
                }

                ad.onUpdate();
            }
        }
    }

    /// <summary>Takes an idle board of the size (a loaded one first) or makes a copy, and puts it in the scene.</summary>
    protected BaseAdCanvasObject? Place(AdCanvasSize type, Vector3 pos, Vector3 forward, Transform? target, int stateLookat, bool isFloowY)
    {
        if (!listAdsUse.TryGetValue(type, out var used) || used.listAds.Count >= MaxPlacedPerSize)
        {
            return null;
        }

        var ad = TakeIdle(type) ?? Copy(type, pos);
        if (ad == null)
        {
            return null;
        }

        ad.Transform.Position = pos;
        ad.pos = pos;
        ad.forward = forward;
        ad.target = target;
        ad.stateLoockat = stateLookat;
        used.listAds.Add(ad);
        ad.SceneObject.SetActive(true);
        ad.setFollowY(isFloowY, BaseAdCanvasObject.CurrentHeight);
        ad.enableMesh();
        ad.Transform.LocalScale = Vector3.One;
        return ad;
    }

    private BaseAdCanvasObject? TakeIdle(AdCanvasSize type)
    {
        if (!listAdsFree.TryGetValue(type, out var free) || free.listAds.Count == 0)
        {
            return null;
        }

        var index = free.listAds.FindIndex(a => a.isLoaded());
        if (index < 0)
        {
            index = 0;
        }

        var ad = free.listAds[index];
        free.listAds.RemoveAt(index);
        return ad;
    }

    private BaseAdCanvasObject? Copy(AdCanvasSize type, Vector3 pos)
    {
        var template = AdsPrefabs.Find(t => t != null && t.adType == type);
        if (template?.copyTemplate == null)
        {
            return null;
        }

        var copy = SceneObject.Instantiate(template.copyTemplate, pos, Quaternion.Identity, template.Transform.Parent);
        var ad = copy.GetComponent<BaseAdCanvasObject>();
        if (ad == null)
        {
            Log.Warning($"{LogName} the template of size {type} builds no board");
            SceneObject.Destroy(copy);
            return null;
        }

        ad.copyTemplate = template.copyTemplate;
        ad.initAds(this, AdCanvasHelper.Instance?.FaceFor(type));
        countCopies++;
        return ad;
    }

    private void Idle(BaseAdCanvasObject ad)
    {
        ad.owner = null;
        ad.target = null;
        if (!listAdsFree.TryGetValue(ad.adType, out var free))
        {
            free = NewList();
            listAdsFree[ad.adType] = free;
        }

        free.listAds.Add(ad);
        ad.SceneObject.SetActive(false);
    }
}
