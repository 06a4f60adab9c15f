using System.Collections;
using Engine.Rendering;
using Engine.UI.Images;

namespace Canasta.Screens.Dialogs;

/// <summary>
/// A table dialog with a dimming mask of its own behind its window. Each time it becomes
/// active the mask takes <see cref="defaultColor"/>; its close hides the window at once, fades
/// the mask out in <see cref="MASK_FADE_SECONDS"/> of real time and then deactivates the
/// dialog and runs <see cref="OnMaskFaded"/>.
/// </summary>
public abstract class MaskedTableDialog : TableDialog
{
    /// <summary>How long the mask takes to fade out after the close.</summary>
    public const float MASK_FADE_SECONDS = 0.4f;

    private Engine.Routines.Coroutine? fade;

    /// <summary>The dimming mask behind the window (set in the template).</summary>
    public Image? bgMaskImage { get; set; }

    /// <summary>The mask's colour while the dialog is open: black at 112/255.</summary>
    public Color defaultColor { get; set; } = new(0f, 0f, 0f, 0.4392157f);

    /// <summary>True from the close until the mask has faded out.</summary>
    public bool IsFading => fade is not null;

    protected override void OnEnable() => ResetMask();

    public override void OpenModuleView()
    {
        ResetMask();
        base.OpenModuleView();
    }

    public override void CloseModuleViewAnime()
    {
        base.CloseModuleViewAnime();
        StopFade();
        fade = StartCoroutine(FadeMask());
    }

    // Hidden by other code while the mask fades: the close still comes to its end.
    protected override void OnDisable()
    {
        base.OnDisable();
        if (fade is not null)
        {
            fade = null;
            OnMaskFaded();
        }
    }

    /// <summary>Runs once the mask has faded out and the dialog's object is deactivated.</summary>
    protected virtual void OnMaskFaded()
    {
    }

    // Opened again while the mask still fades: the fade and its end are dropped.
    private void ResetMask()
    {
        StopFade();
        bgMaskImage?.Color = defaultColor;
    }

    private void StopFade()
    {
        if (fade is not null)
        {
            StopCoroutine(fade);
            fade = null;
        }
    }

    private IEnumerator FadeMask()
    {
        var from = bgMaskImage?.Color ?? defaultColor;
        var elapsed = 0f;
        while (elapsed < MASK_FADE_SECONDS)
        {
            yield return null;
            elapsed += Engine.FrameLoop.Require().Time.UnscaledDeltaTime;
            var t = Math.Clamp(elapsed / MASK_FADE_SECONDS, 0f, 1f);
            bgMaskImage?.Color = new Color(from.R, from.G, from.B, from.A * (1 - t));
        }

        fade = null;
        GameObject.SetActive(false);
        OnMaskFaded();
    }
}
