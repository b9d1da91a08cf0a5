/*
 * Hands out copies of templates and takes them back for reuse. CreatePool gives a template a queue
 * and fills it with inactive copies; Spawn takes from that queue, or copies the template when
 * nothing live is waiting. Spawn also records which template a copy came from, if that template
 * has a queue, and Unspawn uses the record to choose between queueing the object again and
 * destroying it.
 */
namespace Quorvel.UI;

/// <summary>Keeps inactive copies of templates below its object, to hand them out again.</summary>
public sealed class SceneObjectPool : Component
{
    public List<PoolItem> Pools = [];

    private static readonly Vector3 OutOfSight = new(10000);

    private readonly Dictionary<SceneObject, Queue<SceneObject>> pooledObjects = [];
    private readonly Dictionary<SceneObject, SceneObject> spawnedObjects = [];

    public void AddPoolItem(SceneObject? prefab, int size)
    {
        // A second call for the same template changes nothing, even with another size.
        if (Pools.Exists(item => item.prefab == prefab))
            return;
        Pools.Add(new PoolItem { prefab = prefab, size = size });
        CreatePool(prefab, size);
    }

    public void CreateStartupPools() => Pools.ForEach(item => CreatePool(item.prefab, item.size));

    public void CreatePool(SceneObject? prefab, int initialPoolSize)
    {
        if (prefab is null || pooledObjects.ContainsKey(prefab))
            return;
        // The queue is registered even for a size of zero or less. Such a pool starts empty, but
        // its copies are recorded by Spawn and so come back to it.
        var waiting = pooledObjects[prefab] = [];
        if (initialPoolSize <= 0)
            return;

        // Copied while inactive, so that no step of the copies runs before they are handed out.
        var wasActive = prefab.ActiveSelf;
        prefab.SetActive(false);
        while (waiting.Count < initialPoolSize)
        {
            var copy = Template.Copy(prefab);
            copy.Transform.SetParent(Transform);
            waiting.Enqueue(copy);
        }
        prefab.SetActive(wasActive);
    }

    public SceneObject Spawn(SceneObject prefab, Vector3 position, Quaternion? rotation = null) =>
        Spawn(prefab, null, position, rotation);

    /// <summary>The copy that has waited longest, or a new one. Position and rotation are local.</summary>
    public SceneObject Spawn(
        SceneObject prefab, Transform? parent = null, Vector3 position = default, Quaternion? rotation = null)
    {
        // Null when the template has no pool. The copy is then not recorded, and Unspawn will
        // destroy it.
        var waiting = pooledObjects.GetValueOrDefault(prefab);
        var reused = TakeLive(waiting);
        var instance = reused ?? Template.Copy(prefab);
        instance.Transform.SetParent(parent, keepWorldPlacement: false);
        instance.Transform.LocalPosition = position;
        instance.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        if (waiting is not null)
            spawnedObjects[instance] = prefab;
        // A new copy returns here with the scale and active state it was made with; only a reused
        // one has them reset.
        if (reused is null)
        {
            Logger.Log((waiting is null ? "SpawnInstantiate2:" : "SpawnInstantiate:") + prefab.Name);
            return instance;
        }
        instance.Transform.LocalScale = Vector3.One;
        // Activated last, so that whatever runs on activation finds the parent, place and scale
        // already set.
        instance.SetActive(true);
        return instance;
    }

    /// <summary>Takes back what came from a pool, and destroys anything else.</summary>
    public void Unspawn(SceneObject obj)
    {
        // Taking the record out means that a second Unspawn of the same copy treats it as foreign
        // and destroys it instead of queueing it twice.
        if (spawnedObjects.Remove(obj, out var prefab) && obj.IsAlive)
        {
            // The lookup cannot miss: records are made only for templates with a queue, and queues
            // are not removed.
            pooledObjects[prefab].Enqueue(obj);
            obj.Transform.SetParent(Transform);
            obj.Transform.Position = OutOfSight;
            obj.SetActive(false);
        }
        else if (Device.IsEditor)
        {
            obj.DestroyNow();
        }
        else
        {
            obj.Destroy();
        }
    }

    private static SceneObject? TakeLive(Queue<SceneObject>? waiting)
    {
        // Copies may have been destroyed while they waited. Those are dropped from the queue on
        // the way to the first live one.
        while (waiting is not null && waiting.TryDequeue(out var instance))
        {
            if (instance.IsAlive)
                return instance;
        }
        return null;
    }

    public sealed class PoolItem
    {
        public SceneObject? prefab;
        public int size;
    }
}
