namespace Engine.Tweening;

/// <summary>Something with an opacity (0 to 1) that fades can animate, such as an image, a label or a canvas group.</summary>
public interface IAlphaTarget
{
    /// <summary>The opacity the tween drives, 0 to 1.</summary>
    float Alpha { get; set; }
}
