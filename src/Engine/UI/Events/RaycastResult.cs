using System.Numerics;
using Engine.Core;

namespace Engine.UI.Events;

/// <summary>
/// One object found under a screen point by <see cref="EventSystem.RaycastAll(Vector2)"/>.
/// <see cref="Index"/> 0 is the topmost (drawn last); <see cref="Target"/> is the graphic or
/// collider that was hit. The default value means "nothing was hit".
/// </summary>
public readonly record struct RaycastResult(GameObject? GameObject, Component? Target, Vector2 ScreenPosition, int Index, int SortOrder, float Distance = 0)
{
    /// <summary>True when something was hit (and has not been destroyed since).</summary>
    public bool IsValid => GameObject is not null && !GameObject.IsDestroyed;
}
