using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Screens.RoundScore;
using Canasta.Tutorial;
using Engine.Core;

namespace Canasta.Presentation.Banners;

/// <summary>
/// The round banner ("RoundComplete"). It also serves as the Classic look's first-meld banner: at
/// its end, while the round goes on, it lets the computer turns continue; at a round's end it opens
/// the round-score screen (during the tutorial it ends the tutorial instead). Gone early, it still
/// lets the turns continue, so no turn waits on a banner that no longer exists.
/// </summary>
public sealed class RoundCompleteAnim : Component
{
    private bool ended;

    protected override void Start() => BannerMotion.Play(this, End);

    private void End()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        var gc = GameController.GetInstance();
        if (!gc.IsRoundOver)
        {
            gc.isOnFirstMeld = false;
        }
        else if (!ReferenceEquals(CanastaFinishGameManger.Instance?.AniObj, GameObject))
        {
            // A first-meld banner still up when the round ended: the round's own banner takes over.
        }
        else if (GuideManager.shouldShowPlayGuide)
        {
            GuideManager.GuideEnd();
        }
        else
        {
            ParticleManager.StopRoundCompleteEffect();
            if (RoundScoreModule.Current() is { } screen)
            {
                // opened by its registered name, which carries the look's suffix
                UIManager.GetInstance().OpenModule(screen.GameObject.Name);
            }
        }

        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        Engine.Tweening.Tweens.Kill(this);
        if (!ended && !GameController.GetInstance().IsRoundOver)
        {
            GameController.GetInstance().isOnFirstMeld = false;
        }
    }
}
