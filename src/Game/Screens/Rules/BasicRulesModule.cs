using System.Numerics;
using Canasta.Framework.Modules;
using Canasta.Localisation;
using Canasta.Presentation;
using Canasta.Services.Ads;
using Canasta.Settings;
using Engine.UI;
using Engine.UI.Layout;

namespace Canasta.Screens.Rules;

/// <summary>
/// The rules screen, opened from the settings screen. The Classic look shows the whole rules text
/// in one label; the Modern look shows three titled sections in a scrolled list whose arrows say
/// which way there is more to read. Its button sends a support mail with a screenshot.
/// </summary>
public sealed class BasicRulesModule : UIModuleBase
{
    public const int SECTION_COUNT = 3;

    // Reference pixels between the banner's top and the Classic screen's bottom edge.
    private const float BANNER_GAP = 20f;

    // The vertical scroll position at and below which the list counts as read to its end.
    private const float END_OF_LIST = 0.015f;

    // Space above the first title and between a label and the next.
    private const float GAP = 15f;

    // Space the content keeps below its last label.
    private const float CONTENT_EXTRA = 75f;

    // The hidden arrow and unused sections are widgets too.
    public override void OnModuleCreate() => GetCurrentModuleAllImportantWidget(true);

    public override void OpenModuleView()
    {
        base.OpenModuleView();
        SoundManager.PlaySound(SoundType.OpenView);
        if (GameConst.isNewUiTheme)
        {
            InitBasicRulesContent();
            LayoutSections();
            OnScrollValueChange();
            return;
        }

        OnBannerAdShow();
        if (FindWidget("RulesContent#") is { } rules)
        {
            rules.Transform.LocalPosition = Vector3.Zero;
            if (rules.Text is { } label)
            {
                label.Value = LanguageService.Instance.GetBasicRulesStr();
            }
        }
    }

    public override void CloseThisView()
    {
        SoundManager.PlaySound(SoundType.OpenView);
        CloseModuleViewAnime();
    }

    public void OnBackBtnClick() => CloseThisView();

    /// <summary>Fills the three sections from the Modern rules text (one untitled section when the text does not split).</summary>
    public void InitBasicRulesContent()
    {
        var sections = RulesSections.Split(LanguageService.Instance.GetBasicRulesStr2(), Environment.NewLine);
        for (var t = 1; t <= SECTION_COUNT; t++)
        {
            var section = t <= sections.Count ? sections[t - 1] : null;
            Fill("RulesTitle" + t + "#", section?.Title);
            Fill("RulesContent" + t + "#", section?.Content);
        }
    }

    /// <summary>Modern look: "down#" while there is more below, "up#" once the list is at its end.</summary>
    public void OnScrollValueChange()
    {
        if (!GameConst.isNewUiTheme || FindWidget("ContentScroll#")?.ScrollRect is not { } scroll)
        {
            return;
        }

        var atEnd = scroll.VerticalNormalizedPosition <= END_OF_LIST;
        FindWidget("down#")?.GameObject.SetActive(!atEnd);
        FindWidget("up#")?.GameObject.SetActive(atEnd);
    }

    public void OnSendEmailClick()
    {
        SoundManager.PlaySound(SoundType.OpenView);
        StartCoroutine(RulesSupportMail.Send());
    }

    /// <summary>Classic look: the screen ends above the banner; its mask still reaches the screen's bottom.</summary>
    public void OnBannerAdShow()
    {
        var banner = ADClient.UIBannerAdHeight;
        if (Transform is RectTransform rect)
        {
            rect.OffsetMin = rect.OffsetMin with { Y = banner + BANNER_GAP };
        }

        if (FindWidget("MaskBg#")?.RectTransform is { } mask)
        {
            mask.OffsetMin = new Vector2(0, -BANNER_GAP - banner);
        }
    }

    /// <summary>Stacks the titles and contents from the top of "Content#" by their preferred heights.</summary>
    public void LayoutSections()
    {
        if (FindWidget("Content#")?.RectTransform is not { } content)
        {
            return;
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        var y = -GAP;
        var total = CONTENT_EXTRA;
        for (var t = 1; t <= SECTION_COUNT; t++)
        {
            var title = FindWidget("RulesTitle" + t + "#")?.RectTransform;
            var body = FindWidget("RulesContent" + t + "#")?.RectTransform;
            var titleHeight = Place(title, y);
            var bodyHeight = Place(body, y - titleHeight - GAP);
            total += titleHeight + bodyHeight;
            y -= titleHeight + bodyHeight + GAP;
        }

        content.SizeDelta = content.SizeDelta with { Y = total };
        content.AnchoredPosition = content.AnchoredPosition with { Y = 0 };
    }

    // Puts a label at y from the content's top and gives its preferred height (0 when hidden).
    private static float Place(RectTransform? label, float y)
    {
        if (label is null || !label.GameObject.ActiveSelf)
        {
            return 0;
        }

        var height = LayoutUtility.GetPreferredHeight(label);
        label.AnchoredPosition = new Vector2(0, y);
        label.SizeDelta = label.SizeDelta with { Y = height };
        return height;
    }

    private void Fill(string widget, string? text)
    {
        if (FindWidget(widget) is not { } w)
        {
            return;
        }

        w.GameObject.SetActive(!string.IsNullOrEmpty(text));
        if (w.Text is { } label)
        {
            label.Value = text ?? string.Empty;
        }
    }
}
