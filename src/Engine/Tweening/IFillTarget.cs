namespace Engine.Tweening;

/// <summary>A filled image: the share of it drawn (0 to 1), as in progress bars.</summary>
public interface IFillTarget
{
    /// <summary>The fill amount the tween drives, 0 to 1.</summary>
    float FillAmount { get; set; }
}
