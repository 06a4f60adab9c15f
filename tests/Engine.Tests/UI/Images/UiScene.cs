using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI.Images;

/// <summary>A headless host with one canvas, and helpers to place UI objects and read back what they drew.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int screenWidth = 1080, int screenHeight = 1920)
    {
        Host = new HeadlessHost(screenWidth, screenHeight);
        Canvas = Canvas.Create("Canvas", 0);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    /// <summary>A new UI object with a component, centred on its parent (the canvas by default) at an offset.</summary>
    public T Add<T>(string name, Vector2 size, Vector2 offset = default, Transform? parent = null)
        where T : Component, new()
    {
        var rect = RectTransform.Create(name, parent ?? Canvas.Transform);
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect.GameObject.AddComponent<T>();
    }

    public void Step() => Host.Step();

    public List<DrawItem> ItemsOf(Component c) => [.. Host.DrawList.Items.Where(i => i.Source == c.GameObject)];

    /// <summary>Every vertex the component's object drew last frame, in order.</summary>
    public Vertex[] VerticesOf(Component c)
    {
        var list = new List<Vertex>();
        foreach (var item in ItemsOf(c))
        {
            list.AddRange(Host.DrawList.VerticesOf(item).ToArray());
        }

        return [.. list];
    }

    public void Dispose() => Host.Dispose();
}
