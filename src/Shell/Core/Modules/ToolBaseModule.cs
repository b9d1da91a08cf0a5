/*
 * Holds, for each event type, the script ids listening to it, and calls a delegate once per id on
 * Execute. Outside a dispatch, registering and removing change registerTypeMap at once. While one
 * runs, both only note the request in the two temporary maps, because the id list is being walked.
 * The outermost Execute applies those notes as it ends.
 */
namespace Quorvel.Core;

/// <summary>
/// A module that keeps, for each type of event, the ids under which scripts listen to it. What listeners change
/// during a dispatch takes effect after it, removals first.
/// </summary>
public class ToolBaseModule<T> : IGameModule where T : notnull
{
    private readonly Dictionary<T, List<string>> registerTypeMap = [];
    private readonly OrderedDictionary<T, List<string>> tempRegisterMap = [];
    private readonly OrderedDictionary<T, List<string>> tempDelMap = [];

    // A count, because a listener may cause another dispatch while the outer one still walks its list.
    private int dispatches;

    public virtual string Name => "";

    private bool isExecute => dispatches > 0;

    public virtual bool Initialize(IGameModuleManager owner) => true;

    public virtual void OnRelease() { }

    public virtual void OnUpdate(float deltaTime, float uncaleTime) { }

    public void RegisterOperationType(T type, string id)
    {
        if (isExecute)
            AddOnce(tempRegisterMap, type, id);
        else if (!AddOnce(registerTypeMap, type, id))
            EngineLog.Warning($"[DeviceToolKitMoudle.RegisterOperationType]  the type({type}) repreat the id({id})!");
    }

    public void RemoveOperationType(T type, string id)
    {
        if (isExecute)
            AddOnce(tempDelMap, type, id);
        else if (registerTypeMap.GetValueOrDefault(type)?.Remove(id) != true)
            EngineLog.Warning(
                $"[DeviceToolKitMoudle.RemoveOperationType] can not found the type({type}) or the id({id})!");
    }

    public void Execute(QuorvelDelegates.MultiArgsDelegate? callBackFunc, T type, object?[] agrs)
    {
        // A type nobody has registered, or a null callback, is passed over in silence.
        if (callBackFunc is null || !registerTypeMap.TryGetValue(type, out var ids))
            return;
        dispatches++;
        try
        {
            foreach (var id in ids)
                callBackFunc(id, agrs);
        }
        finally
        {
            // Runs even if a listener throws, which skips the remaining ids but still lets the
            // waiting changes in. A nested dispatch leaves the count above zero and applies
            // nothing.
            if (--dispatches == 0)
            {
                // The count is already 0 here, so both methods change the live map instead of
                // adding to the map being walked. An id both removed and registered during the
                // dispatch ends up registered, at the end of its list.
                Apply(tempDelMap, RemoveOperationType);
                Apply(tempRegisterMap, RegisterOperationType);
            }
        }
    }

    private static bool AddOnce(IDictionary<T, List<string>> map, T type, string id)
    {
        if (!map.TryGetValue(type, out var ids))
            map[type] = ids = [];
        if (ids.Contains(id))
            return false;
        ids.Add(id);
        return true;
    }

    private static void Apply(OrderedDictionary<T, List<string>> deferred, Action<T, string> change)
    {
        foreach (var (type, ids) in deferred)
        {
            foreach (var id in ids)
                change(type, id);
        }
        deferred.Clear();
    }
}
