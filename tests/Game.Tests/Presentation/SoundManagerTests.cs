using Canasta.Presentation;
using Canasta.Settings;
using Canasta.Tests.Support;
using Engine.Audio;
using Xunit;

namespace Canasta.Tests.Presentation;

/// <summary>The shared sound source: clips read on first play, overlapping and cut-off plays, the sound switch.</summary>
public sealed class SoundManagerTests
{
    [Fact]
    public void AClipIsReadOnItsFirstPlayOnlyAndNotBefore()
    {
        using var host = TestHost.Create();
        host.RunFrames(3);
        Assert.Equal(0, SoundManager.DecodedClips);
        SoundManager.PlaySound(SoundType.Tips);
        SoundManager.PlaySound(SoundType.Tips);
        Assert.Equal(1, SoundManager.DecodedClips);
        Assert.Equal([SoundType.Tips, SoundType.Tips], SoundManager.Played);
        Assert.Equal(2, AudioDevice.PlayLog.CountOf("Tips"));
    }

    // A long cue (GameWin, 1.2 s) goes on under a short one (SwitchBtn, 0.1 s) played over it, but
    // is cut off by one played without duplicates; closing the sound stops whatever plays.
    [Theory]
    [InlineData("overlap", true)]
    [InlineData("without duplicate", false)]
    [InlineData("close", false)]
    public void ALongCueGoesOnUnderAnotherUnlessCutOff(string how, bool stillPlaying)
    {
        using var host = TestHost.Create();
        SoundManager.PlaySound(SoundType.GameWin);
        host.RunFor(0.2f);
        switch (how)
        {
            case "overlap":
                SoundManager.PlaySound(SoundType.SwitchBtn);
                break;
            case "without duplicate":
                SoundManager.PlaySoundWithoutDuplicate(SoundType.SwitchBtn);
                break;
            default:
                SoundManager.SoundClose();
                break;
        }

        host.RunFor(0.3f); // the short cue is over
        Assert.Equal(stillPlaying, SoundManager.IsPlaying);
    }

    [Fact]
    public void WithTheSoundOffACueNeitherPlaysNorIsRecorded()
    {
        using var host = TestHost.Create();
        GameConst.soundsOpen = false;
        SoundManager.PlaySound(SoundType.Tips);
        SoundManager.PlaySoundWithoutDuplicate(SoundType.SwitchBtn);
        Assert.Empty(SoundManager.Played);
        Assert.Equal(0, AudioDevice.PlayLog.Count);
        GameConst.soundsOpen = true;
        SoundManager.PlaySound(SoundType.Tips);
        Assert.Equal([SoundType.Tips], SoundManager.Played);
    }
}
