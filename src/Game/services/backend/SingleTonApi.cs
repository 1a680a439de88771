using MiniHub.Engine;

namespace Myapi;

/// <summary>
/// A request-id API with one instance per type: replies are read from JSON into an <typeparamref name="R"/> and
/// handed to <see cref="Process"/>; errors, and replies that do not read, go to <see cref="OnError"/>.
/// </summary>
public class SingleTonApi<T, R> : BaseApi
    where T : SingleTonApi<T, R>, new()
    where R : new()
{
    protected static T? _instance;

    /// <summary>The highest request id handed out so far; -1 before the first.</summary>
    public long idCurrMax = -1;

    public Dictionary<long, Action<R>> callBacks = [];

    /// <summary>The registered instance of the scene's client, else a new one.</summary>
    public static T Instance => _instance ??= ApiManager.Instance?.checkApi<T>() ?? new T();

    /// <summary>
    /// Registers a reply callback and answers the id it is kept under: the asked id, or one past the highest so
    /// far when that one is not below it. A null callback registers nothing.
    /// </summary>
    public long addQueueCallback(long idRequest, Action<R>? callBack)
    {
        if (callBack is null)
        {
            return idRequest;
        }

        var id = idCurrMax >= 0 && idCurrMax >= idRequest ? idCurrMax + 1 : idRequest;
        idCurrMax = id;
        callBacks[id] = callBack;
        return id;
    }

    public override void onLoadOk(long idRequest, string data)
    {
        R record;
        try
        {
            record = JsonUtility.FromJson<R>(data);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            OnError(idRequest, e.Message);
            return;
        }

        Process(idRequest, record);
    }

    public override void onLoadErr(long idRequest, string err) => OnError(idRequest, err);

    public virtual void OnError(long idRequest, string error)
    {
    }

    public virtual void Process(long idRequest, R data)
    {
    }

    internal static void ClearInstance() => _instance = null;
}
