/*
 * Checks the layout numbers that depend on screen size, with a host created at each size under
 * test. The SystemDefine metrics are read after the hand type and look are set, since both change
 * the results. Two further tests cover the canvas scaler's match value and the conversion from
 * touch to layout coordinates.
 */
using System.Numerics;
using Canasta.Framework;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Canasta.Tests.Support;
using Xunit;

namespace Canasta.Tests.Framework.Startup;

public sealed class ScreenMetricsTests
{
    /// <summary>
    /// A screen wider than 1080:1920 is scaled to a height of 1920: for 1536 x 2048 the factor is
    /// 1920/2048 = 0.9375, giving 1440 x 1920. In the classic look the side margin grows with the
    /// real width: 80.79 x 1440/1080 = 107.72.
    /// </summary>
    public static TheoryData<int, int, bool, bool, float, float, float, float> Screens => new()
    {
        // width, height, stacked hand, modern look, real width, real height, distance to fix, meld row side margin
        { 1080, 2340, true, false, 1080, 2340, 70, 80.79f },
        { 1080, 2340, false, false, 1080, 2340, 0, 80.79f },
        { 1536, 2048, false, false, 1440, 1920, 0, 107.72f },
        { 1536, 2048, false, true, 1440, 1920, 0, 86.6667f },
        { 1080, 1920, true, false, 1080, 1920, 35, 80.79f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void LayoutMetricsFollowTheScreensAspect(int width, int height, bool stacked, bool modern, float realWidth, float realHeight, float fix, float sideMargin)
    {
        using var host = TestHost.Create(width, height);
        if (stacked)
        {
            CardInteractTest.SetTestType((int)CardInteractType.verticalMerge);
        }

        GameConst.uiThemeIndex = modern ? 1 : 0;
        Assert.Equal(realWidth, SystemDefine.ScreenRealWidth, 2);
        Assert.Equal(realHeight, SystemDefine.ScreenRealHeight, 2);
        Assert.Equal(fix, SystemDefine.distanceToFix, 3);
        Assert.Equal(sideMargin, SystemDefine.FusionRightLeftDelth, 2);
        Assert.Equal(stacked ? 525f : 660f, SystemDefine.FusionBottomDelth);
        // Grows with the real height: 130 at 1920 and about 158.44 at 2340.
        Assert.Equal(realHeight / 1920f * 130f, SystemDefine.FusionDistanceDelth, 3);
    }

    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1080, 2340, 0f)]
    [InlineData(1536, 2048, 1f)]
    public void TheCanvasFitterMatchesWidthOnNarrowScreensAndHeightOnWideOnes(int width, int height, float match)
    {
        using var host = TestHost.Create(width, height);
        var canvas = Engine.UI.Canvas.Create("Canvas", 0);
        var scaler = canvas.GetComponent<Engine.UI.CanvasScaler>()!;
        // Added after the scaler exists; the match is read with no frame run, so the fitter must
        // set it as it is added.
        canvas.GameObject.AddComponent<Canasta.Framework.Startup.CanvasScaleFitter>();
        Assert.Equal(match, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void ATouchAtTheScreensCentreIsTheLayoutOrigin()
    {
        using var host = TestHost.Create(1080, 2340);
        Assert.Equal(Vector3.Zero, SystemDefine.GetRealPosition(new Vector2(540, 1170)));
        // Half the screen is subtracted on each axis, so the top right corner gives (1080-540,
        // 2340-1170).
        Assert.Equal(new Vector3(540, 1170, 0), SystemDefine.GetRealPosition(new Vector2(1080, 2340)));
    }
}
