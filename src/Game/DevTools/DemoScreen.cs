using System.Globalization;
using System.Numerics;
using Canasta.Framework.Modules;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Images;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.DevTools;

/// <summary>
/// The developer's showcase screen of the UI toolkit (template "DemoScreen"): a sliced panel,
/// labels in the six languages, a button that counts its presses into a label, a scroll view and a
/// filled ring, with a card moving on an endless tween.
/// </summary>
public sealed class DemoScreen : UIModuleBase
{
    private int presses;

    public TextLabel? PressLabel { get; set; }

    public Image? Ring { get; set; }

    public RectTransform? Mover { get; set; }

    /// <summary>Times the button was pressed.</summary>
    public int Presses => presses;

    public void OnButtonClick()
    {
        presses++;
        if (PressLabel is not null)
        {
            PressLabel.Value = string.Format(CultureInfo.InvariantCulture, "Pressed {0} × ♥", presses);
        }
    }

    protected override void Start()
    {
        Ring?.TweenFillAmount(1f, 2.5f).From(0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        if (Mover is not null)
        {
            var start = Mover.AnchoredPosition;
            Mover.TweenAnchorPos(start + new Vector2(520, 0), 1.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }
}
