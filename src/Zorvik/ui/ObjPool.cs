namespace Zorvik.UI;

/// <summary>
/// A pool of screen parts that are hidden and lent again instead of destroyed: idle items wait in a queue,
/// oldest first, and the factory makes more when it is empty. There is no upper bound.
/// </summary>
public class ObjPool<T> where T : ObjPoolItem
{
    readonly Queue<T> _pool = new();
    readonly Factory<T> _factory;
    bool _bDestroyed;
    int _instances;

    /// <summary>Idle items now in the queue.</summary>
    public int capacity => _pool.Count;
    /// <summary>Items this pool has made; it never goes down.</summary>
    public int instances => _instances;

    public ObjPool(Factory<T> factory, int capacity)
    {
        _factory = factory;
        for (int i = 0; i < capacity; i++)
        {
            var item = factory();
            item.GameObject.SetActive(false);
            _pool.Enqueue(item);
        }
        _instances = capacity;
    }

    /// <summary>Lends an item, moved under <paramref name="parent"/> (keeping its world position) when one is given.</summary>
    public T Barrow(Transform? parent)
    {
        T item;
        if (_pool.Count == 0)
        {
            item = _factory();
            item.GameObject.SetActive(true);
            item.isFirstBarrow = true;
            _instances++;
        }
        else
        {
            item = _pool.Dequeue();
            item.GameObject.SetActive(true);
        }
        if (parent != null) item.Transform.SetParent(parent, true);
        item.Barrow();
        return item;
    }

    /// <summary>Takes an item back, hidden; with <paramref name="bRemoveParent"/> it moves to the top level.</summary>
    public void Return(T obj, bool bRemoveParent)
    {
        obj.Return();
        if (_bDestroyed)
        {
            EngineObject.DestroyImmediate(obj.GameObject);
            return;
        }
        if (bRemoveParent) obj.Transform.SetParent(null, true);
        obj.GameObject.SetActive(false);
        obj.isFirstBarrow = false;
        _pool.Enqueue(obj);
    }

    /// <summary>Takes an item back under the holder <paramref name="trash"/>.</summary>
    public void Return(T obj, Transform trash)
    {
        obj.Transform.SetParent(trash, true);
        Return(obj, false);
    }

    /// <summary>Puts an object that already exists (a template placed in the scene) into the pool as a fresh item.</summary>
    public void ReturnPrefab(T obj)
    {
        Return(obj, false);
        obj.isFirstBarrow = true;
    }

    /// <summary>A new, active, counted item that is not queued, marked or announced.</summary>
    public T MakeBarrow()
    {
        var item = _factory();
        item.GameObject.SetActive(true);
        _instances++;
        return item;
    }

    /// <summary>Destroys the idle items; items on loan are destroyed when they come back.</summary>
    public void Destroy()
    {
        _bDestroyed = true;
        foreach (var item in _pool)
            if (EngineObject.Exists(item)) EngineObject.DestroyImmediate(item.GameObject);
        _pool.Clear();
    }

    public override string ToString() =>
        $"ObjPool<{typeof(T).Name}> [bDestroyed={_bDestroyed}, capacity={capacity}, instances={_instances}";
}
