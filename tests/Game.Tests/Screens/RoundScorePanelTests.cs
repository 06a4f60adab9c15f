using System.Numerics;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Screens.RoundScore;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Engine.UI;
using Xunit;

namespace Canasta.Tests.Screens;

/// <summary>The Classic look's side panels: their fit over the meld areas and their eye buttons.</summary>
public sealed class RoundScorePanelTests
{
    public static TheoryData<int, int, bool> Screens => new()
    {
        // screen width and height, stacked hand
        { 1080, 1920, false },
        { 1080, 1920, true },
        { 1080, 2340, false },
        { 1080, 2340, true },
        { 1536, 2048, false }, // a 1440×1920 layout
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheSidePanelsLieOverTheMeldAreasAboveAndBelowTheStockOnEveryScreen(int width, int height, bool stacked)
    {
        using var host = ScreenHost.Create(width, height);
        if (stacked)
        {
            CardInteractTest.SetTestType((int)CardInteractType.verticalMerge);
        }

        var ui = UIManager.GetInstance();
        ui.PreLoadModule("GameModule", CanvasType.GameCanvas);
        ui.PreLoadModule("RoundScoreModule", CanvasType.GameCanvas);
        host.Step();
        var screen = ui.FindModule<RoundScoreModule>("RoundScoreModule")!;
        var table = ui.FindModule<GameModule>("GameModule")!;
        var w = SystemDefine.ScreenRealWidth;
        var h = SystemDefine.ScreenRealHeight;
        var sy = h / 1920f;
        var stockY = table.FindWidget("ObtainCardArea#")!.RectTransform!.LocalPosition.Y;
        Engine.Rendering.Rect Of(string name) => screen.FindWidget(name)!.RectTransform!.Rect;
        var us = screen.FindWidget("UsRoundScorePanel#")!.RectTransform!;
        var them = screen.FindWidget("ThemRoundScorePanel#")!.RectTransform!;

        // The Us panel's lower edge keeps its place of the reference layout, scaled to this one.
        Assert.Equal((stacked ? 523.5f : 663.6f) * sy, us.OffsetMin.Y, 2);
        Assert.Equal(-128f * sy, them.OffsetMax.Y, 2);
        foreach (var panel in new[] { us, them })
        {
            Assert.Equal(84.14f * w / 1080f, panel.OffsetMin.X, 2);
            Assert.Equal(-84.8f * w / 1080f, panel.OffsetMax.X, 2);
        }

        // Each panel ends 133.5 reference units (scaled) from the stock's centre, one above, one below.
        Assert.Equal((h / 2) + stockY - (133.5f * sy), h + us.OffsetMax.Y, 2);
        Assert.Equal((h / 2) + stockY + (133.5f * sy), them.OffsetMin.Y, 2);
        Assert.True(us.OffsetMin.Y < h + us.OffsetMax.Y && them.OffsetMin.Y < h + them.OffsetMax.Y, "a panel of no height");

        // The eyes share their panels' rectangles; the grids' cells are half a panel wide and a quarter high.
        Assert.Equal((us.OffsetMin, us.OffsetMax), (screen.FindWidget("UsEye#")!.RectTransform!.OffsetMin, screen.FindWidget("UsEye#")!.RectTransform!.OffsetMax));
        Assert.Equal((them.OffsetMin, them.OffsetMax), (screen.FindWidget("ThemEye#")!.RectTransform!.OffsetMin, screen.FindWidget("ThemEye#")!.RectTransform!.OffsetMax));
        foreach (var side in new[] { "Us", "Them" })
        {
            var panel = Of(side + "RoundScorePanel#");
            var grid = screen.FindWidget(side + "RoundScore#")!.GameObject.GetComponent<Engine.UI.Layout.GridLayoutGroup>()!;
            Assert.Equal(panel.Width / 2, grid.CellSize.X, 0.01f);
            Assert.Equal(panel.Height / 4, grid.CellSize.Y, 0.01f);
            Assert.Equal(-1.5f * panel.Height / 4, screen.FindWidget(side + "RoundTotalScore#")!.RectTransform!.AnchoredPosition.Y, 0.01f);
        }

        // The button sits in the gap between the panels, moved down with the table's middle.
        Assert.Equal(stockY, screen.FindWidget("GameBtn#")!.RectTransform!.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void TheEyeHidesItsPanelOnlyOnceTheFadeEndsAndASecondTapDuringTheFadeStartsItAgain()
    {
        using var host = ScreenHost.Create();
        var ui = UIManager.GetInstance();
        RoundScoreModuleTests.FixtureRound(false);
        RoundScoreSource.SaveRoundOver = () => { };
        ui.PreLoadModule("RoundScoreModule", CanvasType.GameCanvas);
        var screen = ui.FindModule<RoundScoreModule>("RoundScoreModule")!;
        screen.InitRoundScore();
        ui.LoadModule("RoundScoreModule", CanvasType.GameCanvas);
        host.RunFor(RoundScoreModule.SecondsToReady + 0.5f);
        var panel = screen.UsScorePanel!;
        var group = panel.canvasGroup!;
        host.Tap(((RectTransform)panel.eye!.Transform).WorldBounds.Center); // the eye by the pointer
        host.Step();
        host.RunFor(panel.alphaDuration * 0.6f);
        Assert.True(panel.isOpenPanel);
        Assert.InRange(group.Alpha, 0.01f, 0.99f); // fading out
        panel.OnClickEye(); // still open: the fade-out starts again from where it is
        host.RunFor(panel.alphaDuration * 0.6f);
        Assert.True(panel.isOpenPanel);
        Assert.True(group.Alpha > 0);
        host.RunFor(panel.alphaDuration * 0.5f);
        Assert.False(panel.isOpenPanel);
        Assert.Equal(0, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        Assert.Same(panel.eyeSprites[1], panel.eye!.Sprite);

        panel.OnClickEye();
        host.RunFor(panel.alphaDuration + 0.1f);
        Assert.True(panel.isOpenPanel);
        Assert.Equal((1f, Vector3.One, true), (group.Alpha, panel.panel!.LocalScale, group.BlocksRaycasts));
        Assert.Same(panel.eyeSprites[0], panel.eye.Sprite);
    }
}
