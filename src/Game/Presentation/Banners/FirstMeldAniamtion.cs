using Canasta.Game;
using Engine.Core;

namespace Canasta.Presentation.Banners;

/// <summary>The Modern look's first-meld banner ("FirstMeldAnimation"): at its end, or when it goes early, the computer turns continue.</summary>
public sealed class FirstMeldAniamtion : Component
{
    private bool playing;

    /// <summary>The side whose first meld is shown.</summary>
    public PlayerGroup Group { get; private set; }

    /// <summary>Shows the banner's panel for that side.</summary>
    public void SetFirstMeldGroup(PlayerGroup group) => Group = group;

    /// <summary>Plays the banner; its end clears the first-meld wait and destroys the banner.</summary>
    public void PlayAnimation()
    {
        playing = true;
        BannerMotion.Play(this, () =>
        {
            GameController.GetInstance().isOnFirstMeld = false;
            Destroy(GameObject);
        });
    }

    protected override void OnDestroy()
    {
        Engine.Tweening.Tweens.Kill(this);
        if (playing)
        {
            GameController.GetInstance().isOnFirstMeld = false;
        }
    }
}
