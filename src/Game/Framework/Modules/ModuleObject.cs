using System.Numerics;
using Engine.UI;

namespace Canasta.Framework.Modules;

/// <summary>A pooled object placed by an anchored position; it is not recycled on a timer.</summary>
public class ModuleObject : PoolObject
{
    public override void OnObjectInit(object? parameters)
    {
        if (parameters is Vector2 position && Transform is RectTransform rect)
        {
            rect.AnchoredPosition = position;
        }
    }
}
