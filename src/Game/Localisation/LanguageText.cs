using Engine.Core;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.Localisation;

/// <summary>Keeps the label on its object in the current language: the text of <see cref="Key"/> in string file <see cref="File"/>.</summary>
public sealed class LanguageText : Component
{
    public string File { get; set; } = "UI";

    public string Key { get; set; } = string.Empty;

    public bool isToUpper { get; set; }

    public string? Language { get; set; }

    public string? Value { get; set; }

    public LanguageService? Localization { get; private set; }

    private TextLabel? label;

    /// <summary>Looks the text up again; a missing file or key leaves the label's text as it is.</summary>
    public void Refresh()
    {
        if (label is null || Localization is null)
        {
            return;
        }

        var text = Localization.GetFromFile(File, Key, label.Value);
        label.Value = isToUpper ? LanguageCasing.Upper(text) : text;
    }

    protected override void Start()
    {
        Localization = LanguageService.Instance;
        label = GetComponent<TextLabel>();
        Refresh();
        Localization.ChangeLanguageEvent += Refresh;
    }

    protected override void OnDestroy()
    {
        if (Localization is not null)
        {
            Localization.ChangeLanguageEvent -= Refresh;
        }
    }
}
