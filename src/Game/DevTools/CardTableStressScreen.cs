/*
 * Build lays out the whole screen once: a stretched table image on its own canvas, then cards,
 * labels and buttons as its children. It adds this component to the table and hands it the labels
 * that are to count. From then on the load comes from two sources: the endless card tweens, and
 * Update, which rewrites those labels on each call.
 */
using System.Globalization;
using System.Numerics;
using Canasta.Framework;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Images;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.DevTools;

/// <summary>
/// A developer's load test of a full table: 150 widgets, of them 108 card images from the card
/// atlas (a third of them moving) and 30 labels (six of them counting every frame like score
/// texts). The benchmarks and the window's timing run use the same screen.
/// </summary>
public sealed class CardTableStressScreen : Component
{
    private readonly List<TextLabel> counters = [];
    private int frame;

    /// <summary>Builds the screen on a new canvas.</summary>
    public static CardTableStressScreen Build()
    {
        var canvas = Canvas.Create("GameCanvas", 1);
        var table = RectTransform.Create("Table", canvas.Transform);
        table.Stretch();
        table.GameObject.AddComponent<Image>().Sprite = GameSprites.Find("MultiThemeSprite", "BGImage0");
        var faces = GameSprites.Library.Load("SpriteTable/CardTexture_Normal");
        for (var i = 0; i < 108; i++)
        {
            var card = RectTransform.Create("Card" + i, table);
            card.SizeDelta = new Vector2(200, 280);
            card.LocalScale = new Vector3(0.6f, 0.6f, 1);
            // Twelve columns and nine rows: card 13 has column 1 and row 1, so it sits at (-360,
            // -380). At scale 0.6 a card is 120 by 168, wider and taller than the 80 by 120 step,
            // so neighbours overlap.
            card.AnchoredPosition = new Vector2((i % 12 * 80) - 440, (i / 12 * 120) - 500);
            var image = card.GameObject.AddComponent<Image>();
            // The empty check also keeps the remainder from dividing by zero; a shorter atlas
            // repeats its faces.
            image.Sprite = faces is null || faces.Count == 0 ? null : faces.Sprites[i % faces.Count];
            if (i % 3 == 0)
            {
                card.TweenLocalMove(card.LocalPosition + new Vector3(0, 40, 0), 0.8f).SetLoops(-1, LoopType.Yoyo);
            }
        }

        var screen = table.GameObject.AddComponent<CardTableStressScreen>();
        for (var i = 0; i < 30; i++)
        {
            var label = RectTransform.Create("Label" + i, table);
            label.SizeDelta = new Vector2(320, 60);
            label.AnchoredPosition = new Vector2(-380 + (i % 3 * 380), 640 + (i / 3 * 34));
            var text = label.GameObject.AddComponent<TextLabel>();
            text.FontSize = 30;
            text.Color = new Engine.Rendering.Color(1, 0.97f, 0.85f, 1);
            text.Value = i % 5 == 0 ? "0/50" : "Canasta ♠♥♦♣ é";
            if (i % 5 == 0)
            {
                screen.counters.Add(text);
            }
        }

        // The eleven buttons bring the table, 108 cards and 30 labels to 150 widgets.
        for (var i = 0; i < 11; i++)
        {
            var button = RectTransform.Create("Button" + i, table);
            button.SizeDelta = new Vector2(90, 90);
            button.AnchoredPosition = new Vector2(-500 + (i * 100), -860);
            button.GameObject.AddComponent<Image>().Sprite = GameSprites.Find("CommonUI", "Circle");
        }

        return screen;
    }

    protected override void Update()
    {
        frame++;
        // One string serves all the counters and differs from the previous frame's; after 599/50
        // comes 0/50.
        var text = (frame % 600).ToString(CultureInfo.InvariantCulture) + "/50";
        foreach (var c in counters)
        {
            c.Value = text;
        }
    }
}
