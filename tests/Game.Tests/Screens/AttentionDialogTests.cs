/*
 * Opens the rule attention and new game dialogs in several languages and checks that their title
 * and buttons carry the sprites SpriteManger gives for that language.
 */
using Canasta.Framework.Modules;
using Canasta.Localisation;
using Canasta.Presentation;
using Canasta.Screens.Dialogs;
using Xunit;

namespace Canasta.Tests.Screens;

public sealed class AttentionDialogTests
{
    [Theory]
    [InlineData("RuleAttentionModule", 0)]
    [InlineData("RuleAttentionModule", 2)]
    [InlineData("NewGameModule", 5)]
    public void TheTitleAndButtonsShowTheLanguagesPicturesAndContinueIsNarrowedToItsWidth(string name, int language)
    {
        using var host = ScreenHost.Create();
        // Chosen before the module loads, so the dialog opens in this language.
        LanguageService.Instance.CurrentLanguage = language;
        var ui = UIManager.GetInstance();
        ui.LoadModule(name, CanvasType.UICanvas);
        host.RunFrames(2);
        var dialog = ui.FindModule(name)!;

        Assert.Same(SpriteManger.GetLanguageSprite("Attention"), dialog.FindWidget("AttentionTitle#")!.Image!.Sprite);
        var continueImage = dialog.FindWidget("ContinueImage#")!;
        Assert.Same(SpriteManger.GetLanguageSprite("CONTINUE"), continueImage.Image!.Sprite);
        // The lower bound catches a picture left without a width, the upper one a wide word that
        // was not narrowed.
        Assert.InRange(continueImage.RectTransform!.Size.X, 1, AttentionDialog.CONTINUE_MAX_WIDTH);
        // Of the two dialogs, only this one is checked for a back button.
        if (name == "NewGameModule")
        {
            Assert.Same(SpriteManger.GetLanguageSprite("BACK"), dialog.FindWidget("BackImage#")!.Image!.Sprite);
        }
    }
}
