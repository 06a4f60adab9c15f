using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Canasta.Framework.Modules;

/// <summary>A scene object that the object pool can recycle after a delay.</summary>
public class PoolObject : Component
{
    public float recycleDelayTime = 3f;

    public virtual void OnObjectInit(object? parameters) => StartCoroutine(RecycleLater());

    public virtual void OnObjectDispose()
    {
    }

    private IEnumerator RecycleLater()
    {
        yield return new WaitForSeconds(recycleDelayTime);
        ObjectPool.GetInstance().RecycleObject(GameObject);
    }
}
