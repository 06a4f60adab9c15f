namespace Engine.Tweening;

/// <summary>A filled image: the share of it drawn (0 to 1), as in progress bars.</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
