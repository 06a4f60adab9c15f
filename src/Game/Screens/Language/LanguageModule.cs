using System.Numerics;
using Canasta.Framework.Modules;
using Canasta.Localisation;
using Canasta.Presentation;
using Canasta.Services.Analytics;
using Canasta.Settings;
using Engine.Sprites;
using Engine.UI.Images;

namespace Canasta.Screens.Language;

/// <summary>
/// The language picker, opened from the settings screen: one option per language, named after
/// the language's folder. A pick switches the language at once (every open screen relabels
/// itself) and reloads the language's pictures; Done only closes.
/// </summary>
public sealed class LanguageModule : UIModuleBase
{
    /// <summary>The Classic options' looks: [0] not chosen, [1] chosen.</summary>
    public Sprite[] languageImages = [];

    /// <summary>The dimming mask (the layout's; not used by code).</summary>
    public Image? bgMesk;

    private static LanguageService Languages => LanguageService.Instance;

    public override void OpenModuleView()
    {
        SoundManager.PlaySound(SoundType.OpenView);
        base.OpenModuleView();
        SetLanguageSelecteds();
    }

    /// <summary>The back key closes the picker as Done does: the choice is stored already.</summary>
    public override void CloseThisView() => OnDoneBtnClick();

    public void OnDoneBtnClick()
    {
        FlurryManager.LogButtonLanguage(Languages.CurrentLanguage);
        SoundManager.PlaySound(SoundType.OpenView);
        CloseModuleViewAnime();
    }

    /// <summary>Marks the current language's option.</summary>
    public void SetLanguageSelecteds()
    {
        var current = Languages.CurrentLanguage;
        if (GameConst.isNewUiTheme)
        {
            MoveMarker(current);
            return;
        }

        if (FindWidget("LaguageOptions#")?.Transform is { } options)
        {
            foreach (var option in options.Children)
            {
                Mark(option.GameObject.GetComponent<Image>(), chosen: false);
            }
        }

        Mark(Option(current), chosen: true);
    }

    public void OnLanguageSelectClick(int languageIndex)
    {
        var current = Languages.CurrentLanguage;
        if (GameConst.isNewUiTheme)
        {
            MoveMarker(languageIndex);
        }
        else if (languageIndex != current)
        {
            Mark(Option(current), chosen: false);
            Mark(Option(languageIndex), chosen: true);
        }

        SoundManager.PlaySound(SoundType.Bid);
        Languages.CurrentLanguage = languageIndex;
        SpriteManger.InitLanguageSprite();
    }

    private Image? Option(int languageIndex)
    {
        var names = Languages.LanguageNames;
        return languageIndex >= 0 && languageIndex < names.Count ? FindWidget(names[languageIndex] + "#")?.Image : null;
    }

    private void Mark(Image? option, bool chosen)
    {
        var index = chosen ? 1 : 0;
        if (option is not null && index < languageImages.Length)
        {
            option.Sprite = languageImages[index];
        }
    }

    // The Modern marker sits on the chosen option.
    private void MoveMarker(int languageIndex)
    {
        if (Option(languageIndex) is { } option && FindWidget("Select#")?.Transform is { } marker)
        {
            marker.SetParent(option.Transform, false);
            marker.LocalPosition = Vector3.Zero;
        }
    }
}
