using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Effects;

/// <summary>A headless host with a canvas (scale 1 on the reference screen) and helpers to place effect objects and read what they drew.</summary>
internal sealed class EffectScene : IDisposable
{
    public EffectScene()
    {
        Host = new HeadlessHost();
        Canvas = Canvas.Create("Canvas", 0);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    /// <summary>A new UI object with a component, centred on the canvas at an offset.</summary>
    public T Add<T>(string name, Vector2 offset = default)
        where T : Component, new()
    {
        var rect = RectTransform.Create(name, Canvas.Transform);
        rect.AnchoredPosition = offset;
        return rect.GameObject.AddComponent<T>();
    }

    public void Step() => Host.Step();

    public List<DrawItem> ItemsOf(Component c) => [.. Host.DrawList.Items.Where(i => i.Source == c.GameObject)];

    public void Dispose() => Host.Dispose();
}
