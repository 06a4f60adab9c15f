namespace Canasta.Tutorial.Views;

/// <summary>A step view whose hint stands still: the plain finger and ring over the one target the step leaves touchable.</summary>
public abstract class PointerGuideView : GuideStepView
{
    /// <summary>The overlay the pointer stands on, laid over <see cref="TargetTableWidget"/>.</summary>
    public const string TARGET_AREA = "TargetArea#";

    public override float ReShowDelay => 3f;

    /// <summary>The table widget the finger points at.</summary>
    protected abstract string TargetTableWidget { get; }

    protected override IEnumerable<(string Overlay, string TableWidget)> Overlays => [(TARGET_AREA, TargetTableWidget)];

    protected override void GuideAnime()
    {
        PlacePointer(Area(TARGET_AREA), System.Numerics.Vector3.Zero);
        PlainHint();
    }
}
