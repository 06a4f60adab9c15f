using Canasta.Presentation;

namespace Canasta.Screens.Dialogs;

/// <summary>
/// A dialog with the "Attention" title picture and a "CONTINUE" button picture in the current
/// language, each at its own size (the button's at most <see cref="CONTINUE_MAX_WIDTH"/> wide).
/// It dims the table with the table's mask while it is open.
/// </summary>
public abstract class AttentionDialog : TableDialog
{
    /// <summary>The widest the "CONTINUE" picture may be, in reference pixels.</summary>
    public const float CONTINUE_MAX_WIDTH = 340f;

    protected override bool DimsTable => true;

    protected override void Start() => SetLanguageImage();

    /// <summary>Puts the current language's pictures into the dialog.</summary>
    protected virtual void SetLanguageImage()
    {
        SetPicture("AttentionTitle#", "Attention", nativeSize: true);
        if (SetPicture("ContinueImage#", "CONTINUE", nativeSize: true) is { } button)
        {
            AdjustImageWidth(button, CONTINUE_MAX_WIDTH);
        }
    }

    /// <summary>Sets a widget's picture; returns its rectangle, or null when the widget or picture is missing.</summary>
    protected Engine.UI.RectTransform? SetPicture(string widget, string picture, bool nativeSize)
    {
        if (FindWidget(widget) is not { Image: { } image } handle || SpriteManger.GetLanguageSprite(picture) is not { } sprite)
        {
            return null;
        }

        image.Sprite = sprite;
        if (nativeSize)
        {
            image.SetNativeSize();
        }

        return handle.RectTransform;
    }
}
