/*
 * Steps a headless host through three UI animations and compares positions, angles, scales and
 * alphas with the values expected at chosen times. The round-score test loads its module through
 * UIManager, while the picture and face tests build their objects by hand. Global state, such as
 * the theme, round mode and game result, has to be set before the module is loaded or the object
 * activated. Rotation checks go through Signed, because a small negative turn may be read back as
 * an angle just under 360.
 */
using System.Numerics;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Presentation.Results;
using Canasta.Screens.RoundScore;
using Canasta.Settings;
using Canasta.Tests.Screens;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.Sprites;
using Engine.UI;
using Engine.UI.Images;
using Xunit;

namespace Canasta.Tests.Presentation;

/// <summary>The round-score panel's entrance, the lose-or-draw picture and the rating dialog's face.</summary>
public sealed class PanelAnimationTests
{
    // The Modern four-round and classic screens drop their panel in; the ornaments swing past
    // upright and end exactly upright at 1.05 s; the Modern one-round screen has no entrance.
    [Theory]
    [InlineData(GameModeRounds.ForeRounds, true)]
    [InlineData(GameModeRounds.Classic, true)]
    [InlineData(GameModeRounds.OneRound, false)]
    public void TheRoundScorePanelDropsInAndItsOrnamentsEndUpright(GameModeRounds rounds, bool entrance)
    {
        using var host = ScreenHost.Create();
        GameConst.uiThemeIndex = 1;
        GameConst.gameModeRounds = rounds;
        RoundScoreSource.IsGameOver = () => false;
        var ui = UIManager.GetInstance();
        // Preloading makes the module findable before it is shown, so InitRoundScore can run ahead
        // of LoadModule.
        ui.PreLoadModule("RoundScoreModule", CanvasType.GameCanvas);
        var screen = ui.FindModule<RoundScoreModule>("RoundScoreModule")!;
        screen.InitRoundScore();
        ui.LoadModule("RoundScoreModule", CanvasType.GameCanvas);
        var anim = screen.GetComponent<RoundScoreAnim>();
        // The null-conditional lets a screen without the component and one whose component has no
        // sequence both count as having no entrance.
        Assert.Equal(entrance, anim?.mainSequence is not null);
        if (!entrance)
        {
            return;
        }

        var panel = screen.FindWidget("PanelRoot#")!.Transform;
        var left = screen.FindWidget("left#")!.Transform;
        var right = screen.FindWidget("right#")!.Transform;
        // No frame has run since LoadModule, so these three checks read the pose the entrance
        // starts from.
        Assert.Equal(RoundScoreAnim.PANEL_START_Y, panel.LocalPosition.Y);
        Assert.Equal(0f, panel.GameObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(0f, screen.FindWidget("Title#")!.Transform.LocalScale.X);
        var past = false;
        var t = 0f;
        // Every frame is sampled because the overshoot exists only midway; the extra 0.05 s lets
        // the end values land.
        while (t < RoundScoreAnim.LENGTH + 0.05f)
        {
            host.Step();
            t += host.FrameSeconds;
            // Once one frame is more than half a degree past upright, the flag stays true.
            past |= Signed(left.LocalEulerAngles.Z) > 0.5f;
        }

        Assert.True(past, "the ornament never swung past upright");
        // The integer 3 means three decimal places here, unlike the float tolerances used in the
        // face test.
        Assert.Equal(0f, Signed(left.LocalEulerAngles.Z), 3);
        Assert.Equal(0f, Signed(right.LocalEulerAngles.Z), 3);
        Assert.Equal(0f, panel.LocalPosition.Y, 3);
        Assert.Equal(1f, panel.GameObject.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal(1f, screen.FindWidget("Title#")!.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Maps 0 to 360 onto -180 to 180: 355.5 becomes -4.5, while 180 and anything below it are
    /// returned unchanged.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    private static readonly Texture sheet = new("pictures", 200, 100, null);

    // A lost game's or a drawn game's own picture pops in, stays three real seconds and goes.
    [Theory]
    [InlineData(GameResult.Lose, "lose")]
    [InlineData(GameResult.Draw, "draw")]
    [InlineData(GameResult.Win, "template")]
    public void TheLoseOrDrawPicturePopsInStaysThreeSecondsAndGoes(GameResult result, string shown)
    {
        using var host = TestHost.Create();
        var canvas = Canvas.Create("GameCanvas", 1);
        CanastaFinishGameManger.Instance!.gameResult = result;
        var rect = RectTransform.Create("Result", canvas.Transform);
        // Kept inactive until the component's fields are filled, so the showing begins with
        // everything in place.
        rect.GameObject.SetActive(false);
        var image = rect.GameObject.AddComponent<Image>();
        // A win has no entry in the images below, so its case expects this sprite to remain.
        image.Sprite = new Sprite("template", sheet, new Rect(0, 0, 50, 50));
        var anim = rect.GameObject.AddComponent<LoseOrDrawAnimation>();
        anim.LoseOrDrawImage = image;
        anim.ImageRect = rect;
        anim.images = [new Sprite("lose", sheet, new Rect(0, 0, 100, 100)), new Sprite("draw", sheet, new Rect(100, 0, 100, 100))];

        rect.GameObject.SetActive(true);
        host.Step();
        Assert.Equal(shown, image.Sprite!.Name);
        host.RunFor(0.55f);
        Assert.Equal(1f, rect.LocalScale.X, 3);
        Assert.Equal(1f, image.Alpha, 3);
        Engine.Loop.Time.TimeScale = 0.5f; // the three seconds follow the real clock
        // Together with the first step and the 0.55 s, this stops just short of three real
        // seconds, though the game clock has advanced far less.
        host.RunFor(2.4f);
        Assert.True(rect.GameObject.ActiveSelf);
        Engine.Loop.Time.TimeScale = 1f;
        Assert.True(host.RunUntil(() => !rect.GameObject.ActiveSelf, 60 * 2));
        // The scale is read after the object is hidden, which shows that it shrank to nothing
        // first.
        Assert.Equal(0f, rect.LocalScale.X, 2);
    }

    [Fact]
    public void TheFaceRocksItsEyesAndBobsItsBrowsUntilStopped()
    {
        using var host = TestHost.Create();
        var canvas = Canvas.Create("UICanvas", 2);
        var face = RectTransform.Create("Face", canvas.Transform).GameObject.AddComponent<EmotionAnime>();
        RectTransform Part(string name) => RectTransform.Create(name, face.Transform);
        (face.eyeLeft, face.eyeRight, face.browLeft, face.browRight) = (Part("eyeL"), Part("eyeR"), Part("browL"), Part("browR"));
        (face.handLeft, face.handRight) = (Part("handL"), Part("handR"));

        face.browLeft.AnchoredPosition = face.browRight.AnchoredPosition = new Vector2(0, EmotionAnime.BROW_UP_Y); // the face at rest
        face.PlayEmotionAnime();
        (float At, float Left, float Brow)[] timeline =
            [(0.1f, 4.5f, float.NaN), (11 / 60f, -4.5f, float.NaN), (0.2f, float.NaN, EmotionAnime.BROW_DOWN_Y), (0.3f, 4.5f, float.NaN), (23 / 60f, float.NaN, EmotionAnime.BROW_UP_Y), (0.6f, float.NaN, EmotionAnime.BROW_DOWN_Y)];
        var elapsed = 0f;
        // Times count from the start, so each pass runs only the difference, such as 0.1 s and
        // then about 0.083 s. NaN marks a part that is not checked at that moment.
        foreach (var (at, left, brow) in timeline)
        {
            host.RunFor(at - elapsed);
            elapsed = at;
            if (!float.IsNaN(left))
            {
                Assert.InRange(Signed(face.eyeLeft.LocalEulerAngles.Z), left - 0.5f, left + 0.5f);
                // The right eye mirrors the left: when the left is at 4.5 degrees, this one must
                // lie between -5 and -4.
                Assert.InRange(Signed(face.eyeRight.LocalEulerAngles.Z), -left - 0.5f, -left + 0.5f);
            }

            if (!float.IsNaN(brow))
            {
                Assert.Equal(brow, face.browLeft.AnchoredPosition.Y, 0.2f);
                Assert.Equal(brow, face.browRight.AnchoredPosition.Y, 0.2f);
            }
        }

        face.StopEmotionAnime();
        // Captured after the stop and compared exactly half a second later, so any motion still
        // running would show.
        var held = face.eyeLeft.LocalEulerAngles;
        host.RunFor(0.5f);
        Assert.Equal(held, face.eyeLeft.LocalEulerAngles);
        Assert.True(face.handLeft.AnchoredPosition.Length() < 0.01f, "the hand kept trembling"); // a shake ends where it began
    }
}
