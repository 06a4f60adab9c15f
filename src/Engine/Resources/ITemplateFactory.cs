using Engine.Core;

namespace Engine.Resources;

/// <summary>
/// Makes objects from templates known by name (screens, cards, effects). Factories are
/// registered on a <see cref="ResourceStore"/>; the store asks them in turn.
/// </summary>
public interface ITemplateFactory
{
    /// <summary>
    /// A new object built from the template <paramref name="name"/>, placed under
    /// <paramref name="parent"/> (a scene root when null); null when this factory has no
    /// template of that name. Runs on the main thread with a frame loop up.
    /// </summary>
    GameObject? Instantiate(string name, Transform? parent);
}
