using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Images;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.Framework.Modules;

/// <summary>
/// The cached handle of one marked child of a screen: the UI components on its object,
/// looked up once when the handle is created (each null where absent).
/// </summary>
public sealed class UIWidget : Component
{
    public RectTransform? RectTransform { get; private set; }

    public TextLabel? Text { get; private set; }

    /// <summary>The glyph-geometry label (the same label component here: every label exposes its glyphs).</summary>
    public TextLabel? TextMeshProUGUI => Text;

    public Image? Image { get; private set; }

    public RawImage? RawImage { get; private set; }

    public Button? Button { get; private set; }

    public Toggle? Toggle { get; private set; }

    public Slider? Slider { get; private set; }

    public Scrollbar? Scrollbar { get; private set; }

    public ScrollRect? ScrollRect { get; private set; }

    public CanvasGroup? MyCanvasGroup { get; private set; }

    protected override void Awake() => LoadAllUIComponent();

    public void LoadAllUIComponent()
    {
        RectTransform = Transform as RectTransform;
        Text = GetComponent<TextLabel>();
        Image = GetComponent<Image>();
        RawImage = GetComponent<RawImage>();
        Button = GetComponent<Button>();
        Toggle = GetComponent<Toggle>();
        Slider = GetComponent<Slider>();
        Scrollbar = GetComponent<Scrollbar>();
        ScrollRect = GetComponent<ScrollRect>();
        MyCanvasGroup = GetComponent<CanvasGroup>();
    }

    public T AddComponet<T>()
        where T : Component, new() => GameObject.AddComponent<T>();
}
