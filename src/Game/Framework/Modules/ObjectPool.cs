using Engine.Core;
using Engine.Diagnostics;

namespace Canasta.Framework.Modules;

/// <summary>
/// Spawns scene objects from their templates by name, reusing recycled ones first in,
/// first out.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    private readonly Dictionary<string, List<GameObject>> pool = new(StringComparer.Ordinal);

    private ObjectPool()
    {
    }

    /// <summary>A recycled object of that name (keeping its parent), or a new instance of the template under <paramref name="parent"/>; null when the template is missing.</summary>
    public GameObject? SpawnObjectInternal(string objName, Transform? parent)
    {
        if (pool.TryGetValue(objName, out var list))
        {
            list.RemoveAll(o => o.IsDestroyed);
            if (list.Count > 0)
            {
                var reused = list[0];
                list.RemoveAt(0);
                reused.SetActive(true);
                return reused;
            }
        }

        var made = AssetManager.GetInstance().InstantiateByName(objName, parent);
        if (made is null)
        {
            Log.Error(objName + "不存在！！！！！！");
            return null;
        }

        made.Name = objName;
        return made;
    }

    public GameObject? SpawnObject(string objName, Transform? parent, object? parameters) => SpawnObjectInternal(objName, parent);

    public GameObject? SpawnObject(string objName) => SpawnAndInit(objName, null, null);

    public GameObject? SpawnObject(string objName, object? parameters) => SpawnAndInit(objName, null, parameters);

    public GameObject? SpawnObject(string objName, Transform? parent) => SpawnAndInit(objName, parent, null);

    /// <summary>Deactivates the object and keeps it for reuse; an object already in the pool is ignored.</summary>
    public void RecycleObject(GameObject obj)
    {
        if (!pool.TryGetValue(obj.Name, out var list))
        {
            list = [];
            pool[obj.Name] = list;
        }

        if (list.Contains(obj))
        {
            return;
        }

        obj.SetActive(false);
        obj.GetComponent<PoolObject>()?.OnObjectDispose();
        list.Add(obj);
    }

    private GameObject? SpawnAndInit(string objName, Transform? parent, object? parameters)
    {
        var obj = SpawnObjectInternal(objName, parent);
        obj?.GetComponent<PoolObject>()?.OnObjectInit(parameters);
        return obj;
    }
}
