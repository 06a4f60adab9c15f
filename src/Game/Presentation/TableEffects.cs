using System.Numerics;
using Canasta.Framework;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.UI;

namespace Canasta.Presentation;

/// <summary>
/// Builds the four particle effects of a round's and a game's end, each on an object of its own
/// under one full-screen root: the round-complete sparkle around the round banner, the lost game's
/// slow grey rain, and the won game's confetti from both lower corners. Sizes and speeds are in
/// reference pixels of the canvas.
/// </summary>
public static class TableEffects
{
    public const string ROOT = "TableEffects";
    public const string FLASH_STAR = "flashStar";
    public const string LOST_GAME = "endGamePS3";
    public const string WON_GAME_LEFT = "endGameUIParticle_1";
    public const string WON_GAME_RIGHT = "endGameUIParticle_2";

    /// <summary>Where the round banner rests above the table's middle.</summary>
    private const float BANNER_Y = 330f;

    /// <summary>Makes the root and its four effects under <paramref name="parent"/>; the round and lost-game effects start switched off.</summary>
    public static GameObject Build(Transform parent)
    {
        var root = new GameObject(ROOT, static o => new RectTransform(o));
        var rect = (RectTransform)root.Transform;
        rect.SetParent(parent, false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        FlashStar(Child(rect, FLASH_STAR, new Vector2(0.5f, 0.5f), new Vector2(0, BANNER_Y - SystemDefine.distanceToFix))).GameObject.SetActive(false);
        LostGame(Child(rect, LOST_GAME, new Vector2(0.5f, 1f), new Vector2(0, 40))).GameObject.SetActive(false);
        Confetti(Child(rect, WON_GAME_LEFT, Vector2.Zero, new Vector2(40, 120)), 62f);
        Confetti(Child(rect, WON_GAME_RIGHT, new Vector2(1f, 0f), new Vector2(-40, 120)), 118f);
        return root;
    }

    private static RectTransform Child(RectTransform parent, string name, Vector2 anchor, Vector2 position)
    {
        var obj = new GameObject(name, static o => new RectTransform(o));
        var rect = (RectTransform)obj.Transform;
        rect.SetParent(parent, false);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = position;
        return rect;
    }

    // Gold stars twinkling over the round banner's ribbon: they swell in, drift a little and shrink away.
    private static ParticleSystem FlashStar(RectTransform at)
    {
        var ps = at.GameObject.AddComponent<ParticleSystem>();
        ps.Sprite = GameSprites.Find("CommonUI", "Star");
        ps.Duration = 1.2f;
        ps.Bursts.Add(new ParticleBurst(0f, 24));
        ps.RateOverTime = 26f;
        ps.Shape = ParticleShape.Rect;
        ps.RectSize = new Vector2(980, 260);
        ps.Spread = 360f;
        ps.StartSpeed = new FloatRange(15, 70);
        ps.StartLifetime = new FloatRange(0.6f, 1.3f);
        ps.StartSize = new FloatRange(18, 54);
        ps.StartColors.AddRange([Rgb(0xFFE27A), Rgb(0xFFF4C8), Rgb(0xFFC94A)]);
        ps.StartTint = Color.White;
        ps.EndTint = Color.White.WithAlpha(0f);
        ps.EndSizeScale = 0.15f;
        ps.MaxParticles = 200;
        return ps;
    }

    // A slow fall of pale blue-grey drops from the top edge over the whole width.
    private static ParticleSystem LostGame(RectTransform at)
    {
        var ps = at.GameObject.AddComponent<ParticleSystem>();
        ps.Sprite = GameSprites.Find("CommonUI", "Circle");
        ps.Duration = 4f;
        ps.RateOverTime = 28f;
        ps.Shape = ParticleShape.Rect;
        ps.RectSize = new Vector2(1180, 20);
        ps.Angle = -90f;
        ps.Spread = 12f;
        ps.StartSpeed = new FloatRange(160, 300);
        ps.Gravity = new Vector2(0, -90);
        ps.StartLifetime = new FloatRange(5f, 7f);
        ps.StartSize = new FloatRange(10, 26);
        ps.StartColors.AddRange([Rgb(0xA9BDD2, 0.9f), Rgb(0xD3DEEA, 0.8f), Rgb(0x8CA1B8, 0.85f)]);
        ps.EndTint = Color.White.WithAlpha(0.1f);
        ps.MaxParticles = 300;
        return ps;
    }

    // Bright confetti thrown up from a lower corner towards the middle; it falls back over the screen.
    private static ParticleSystem Confetti(RectTransform at, float angle)
    {
        var ps = at.GameObject.AddComponent<ParticleSystem>();
        ps.Sprite = GameSprites.Find("CommonUI", "WhiteSquare");
        ps.PlayOnEnable = false;
        ps.UseUnscaledTime = true;
        ps.Duration = 2.5f;
        ps.Bursts.Add(new ParticleBurst(0f, 70));
        ps.RateOverTime = 24f;
        ps.Angle = angle;
        ps.Spread = 28f;
        ps.StartSpeed = new FloatRange(1100, 1900);
        ps.Gravity = new Vector2(0, -1300);
        ps.StartLifetime = new FloatRange(2.2f, 3.2f);
        ps.StartSize = new FloatRange(14, 30);
        ps.StartColors.AddRange([Rgb(0xFF4D6D), Rgb(0xFFD23F), Rgb(0x3BCEAC), Rgb(0x4D9DFF), Rgb(0xB57BFF), Rgb(0xFFFFFF)]);
        ps.StartTint = Color.White;
        ps.EndTint = Color.White.WithAlpha(0.2f);
        ps.EndSizeScale = 0.7f;
        ps.MaxParticles = 400;

        // Made on an active object it began at once: the confetti waits for a won game.
        ps.Stop(clear: true);
        return ps;
    }

    private static Color Rgb(int rgb, float alpha = 1f) => Color.FromBytes((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF) with { A = alpha };
}
