using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Something with a tint colour that colour tweens can animate, such as an image or a label.</summary>
public interface IColorTarget
{
    /// <summary>The colour the tween drives.</summary>
    Color Color { get; set; }
}
