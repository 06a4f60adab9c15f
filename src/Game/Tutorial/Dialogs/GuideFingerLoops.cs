using System.Numerics;
using Canasta.Framework.Modules;
using Canasta.Settings;
using Engine.Core;
using Engine.Tweening;
using Engine.UI.Images;

namespace Canasta.Tutorial.Dialogs;

/// <summary>The pointing finger over its pulsing ring on the tutorial's questions, in the look's form; both loops run until killed.</summary>
public sealed class GuideFingerLoops
{
    private Sequence? fingerAnimSeq;
    private Sequence? ringAnimSeq;

    /// <summary>Builds the loops anew on the module's "FingerImage#" and "RingImage#" ("FingerImage2#" turns under the Modern look).</summary>
    public void Start(UIModuleBase module)
    {
        Kill();
        var finger = module.FindWidget("FingerImage#")?.Transform;
        var ring = module.FindWidget("RingImage#");
        var modern = GameConst.isNewUiTheme;
        if (finger is not null)
        {
            fingerAnimSeq = Tweens.Sequence();
            if (modern && module.FindWidget("FingerImage2#")?.Transform is { } turned)
            {
                finger.LocalScale = Vector3.One;
                turned.LocalEulerAngles = new Vector3(0, 0, 15);
                fingerAnimSeq.Append(turned.TweenLocalRotate(new Vector3(0, 0, -15), 0.5f));
            }
            else
            {
                finger.LocalScale = new Vector3(1.05f, 1.05f, 1);
                fingerAnimSeq.Append(finger.TweenScale(0.95f, 0.5f)).Append(finger.TweenScale(1.05f, 0.5f));
            }

            fingerAnimSeq.SetLoops(-1, LoopType.Restart);
        }

        if (ring is not null)
        {
            var time = modern ? 0.5f : 1f;
            ring.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
            ringAnimSeq = Tweens.Sequence().Append(ring.Transform.TweenScale(1.1f, time));
            if (ring.Image is Image image)
            {
                image.Color = image.Color with { A = 1 };
                ringAnimSeq.Join(image.TweenColorAlpha(0.1f, time).SetEase(Ease.InCubic));
            }

            ringAnimSeq.SetLoops(-1, LoopType.Restart);
        }
    }

    /// <summary>Kills both loops (a closed dialog leaves none behind).</summary>
    public void Kill()
    {
        fingerAnimSeq?.Kill();
        ringAnimSeq?.Kill();
        fingerAnimSeq = ringAnimSeq = null;
    }
}
