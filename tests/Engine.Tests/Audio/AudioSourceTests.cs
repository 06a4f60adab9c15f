/*
 * Exercises AudioSource against the static AudioDevice, AudioListener and PlayLog, mostly through
 * AudioScene, which resets the device and master volume around a test. A play is checked on two
 * levels: PlayLog records the request with its computed volume even without a device, while
 * FakeAudioBackend shows what reached the device. Tests that watch the backend hand it to
 * AudioScene, which initializes it before the source is created. Time is moved by stepping the
 * host's frames, so clip lengths are checked without waiting for them.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Tests.Diagnostics;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(0.8f, 0f, 0f)]
    public void APlayIsRecordedWithTheMasterVolumeApplied(float sourceVolume, float master, float heard)
    {
        using var scene = new AudioScene();
        AudioListener.Volume = master;
        scene.Source.Volume = sourceVolume;

        scene.Source.PlayOneShot(AudioScene.Clip("Ding", 0.2f));

        var play = Assert.Single(AudioDevice.PlayLog.Entries);
        Assert.Equal("Ding", play.ClipName);
        Assert.Equal(scene.Host.Loop.Time.FrameCount, play.Frame);
        // Source volume times master volume: 0.5 × 0.5 = 0.25. The 0.8 × 0 case still leaves an
        // entry, at volume 0.
        Assert.Equal(heard, play.Volume, 5);
        Assert.Equal("Speaker", play.SourceName);
        Assert.True(play.OneShot);
    }

    [Fact]
    public void AOneShotsOwnScaleAndMuteJoinTheVolume()
    {
        using var scene = new AudioScene();
        scene.Source.Volume = 0.5f;

        scene.Source.PlayOneShot(AudioScene.Clip("Soft", 0.1f), 0.5f);
        scene.Source.Mute = true;
        scene.Source.PlayOneShot(AudioScene.Clip("Muted", 0.1f));

        // Source 0.5 × scale 0.5 gives 0.25. Muting brings the second play to 0 but does not keep
        // it out of the log, and the entry made before Mute was set keeps its volume.
        Assert.Equal([0.25f, 0f], AudioDevice.PlayLog.Entries.Select(e => e.Volume));
    }

    [Fact]
    public void WithoutADeviceNothingIsHeardButEveryPlayIsRecorded()
    {
        using var scene = new AudioScene();

        scene.Source.Clip = AudioScene.Clip("Theme", 0.5f);
        scene.Source.Play();
        scene.Source.PlayOneShot(AudioScene.Clip("Click", 0.05f));
        scene.Host.RunFrames(3);
        scene.Source.Stop();

        Assert.False(AudioDevice.IsReady);
        Assert.Equal(["Theme", "Click"], AudioDevice.PlayLog.Entries.Select(e => e.ClipName));
    }

    [Fact]
    public void AMachineWithoutASoundCardLogsOneLineAndStaysSilent()
    {
        // The capture starts before the scene so that lines logged while AudioScene initializes
        // the backend are caught too.
        using var log = new LogCapture();
        var device = new FakeAudioBackend(hasDevice: false);
        using var scene = new AudioScene(device);

        // AudioScene has already initialized this backend; the repeated call must neither open it
        // again nor log a second line.
        AudioDevice.Initialize(device);
        scene.Source.PlayOneShot(AudioScene.Clip("Ding", 0.1f));
        scene.Host.RunFrames(2);

        Assert.Equal(1, device.Opens);
        var line = Assert.Single(log.Sink.Lines);
        Assert.Contains("no sound device", line.Message, StringComparison.Ordinal);
        Assert.Empty(device.Plays);
        Assert.True(AudioDevice.PlayLog.Contains("Ding"));
    }

    [Fact]
    public void AReadyDeviceHearsPlaysAtTheirVolumeButNotSilentOnes()
    {
        var device = new FakeAudioBackend(hasDevice: true);
        using var scene = new AudioScene(device);
        scene.Source.Volume = 0.5f;

        scene.Source.PlayOneShot(AudioScene.Clip("Heard", 0.1f));
        AudioListener.Volume = 0f;
        scene.Source.PlayOneShot(AudioScene.Clip("Silent", 0.1f));

        var play = Assert.Single(device.Plays);
        // The master is still 1 for the first play, so it arrives at 0.5. The second computes to 0
        // and is logged without being sent to the device, hence two entries against one device
        // play.
        Assert.Equal(("Heard", 0.5f), (play.Clip, play.Volume));
        Assert.Equal(2, AudioDevice.PlayLog.Count);
    }

    [Fact]
    public void TurningTheMasterVolumeDownReachesSoundsAlreadyPlaying()
    {
        var device = new FakeAudioBackend(hasDevice: true);
        using var scene = new AudioScene(device);
        scene.Source.PlayOneShot(AudioScene.Clip("Long", 2f));

        AudioListener.Volume = 0.25f;
        // A frame runs between the change and the check, so a playing voice may take up the new
        // volume on the next update rather than at once.
        scene.Host.Step();

        Assert.Equal(0.25f, device.Volumes[device.Plays[0].Voice]);
    }

    [Fact]
    public void SoundsPlayForTheirLengthInRealTimeEvenWhenGameTimeStops()
    {
        using var scene = new AudioScene();
        scene.Host.Loop.Time.TimeScale = 0f;

        scene.Source.PlayOneShot(AudioScene.Clip("Half", 0.5f));
        scene.Host.RunFor(0.4f);
        Assert.True(scene.Source.IsPlaying);

        // 0.4 s is inside the 0.5 s clip and 0.4 + 0.15 = 0.55 s is past its end, although a time
        // scale of 0 holds game time still.
        scene.Host.RunFor(0.15f);
        Assert.False(scene.Source.IsPlaying);
    }

    [Fact]
    public void StopCutsOffTheClipAndEveryOneShotWhilePlayLetsOneShotsOverlap()
    {
        var device = new FakeAudioBackend(hasDevice: true);
        using var scene = new AudioScene(device);
        var longCue = AudioScene.Clip("Long", 3f);

        scene.Source.PlayOneShot(longCue);
        scene.Source.PlayOneShot(AudioScene.Clip("Short", 0.1f));
        scene.Host.RunFor(0.5f);
        Assert.True(scene.Source.IsPlaying, "the long cue goes on underneath after the short one ended");
        // The short cue ran out by itself within the 0.5 s, and a natural end must not reach the
        // device as a stop.
        Assert.Empty(device.Stops);

        scene.Source.Stop();

        Assert.False(scene.Source.IsPlaying);
        // Only the long cue's voice is stopped, as the short one had already ended.
        Assert.Equal([device.Plays[0].Voice], device.Stops);
    }

    [Fact]
    public void PlayRestartsTheSourcesOwnClip()
    {
        var device = new FakeAudioBackend(hasDevice: true);
        using var scene = new AudioScene(device);
        scene.Source.Clip = AudioScene.Clip("Loop", 1f);

        scene.Source.Play();
        scene.Host.RunFor(0.5f);
        scene.Source.Play();

        // Unlike a one-shot, a second Play cuts the source's earlier voice before starting over.
        Assert.Equal([device.Plays[0].Voice], device.Stops);
        // 0.5 + 0.9 = 1.4 s after the first Play is past the 1 s clip, so sound at this point can
        // only come from the restart.
        scene.Host.RunFor(0.9f);
        Assert.True(scene.Source.IsPlaying, "the second play started over");
    }

    [Fact]
    public void ALoopingClipIsRecordedOnceAndKeepsPlaying()
    {
        var device = new FakeAudioBackend(hasDevice: true);
        using var scene = new AudioScene(device);
        scene.Source.Clip = AudioScene.Clip("Ambient", 0.25f);
        scene.Source.Loop = true;

        scene.Source.Play();
        scene.Host.RunFor(1f);

        Assert.True(scene.Source.IsPlaying);
        Assert.Equal(1, AudioDevice.PlayLog.CountOf("Ambient"));
        // Each pass of the loop is a new device play, while the log counts the single Play call. 1
        // s ÷ 0.25 s gives 4 passes, and a fifth may begin right at the end.
        Assert.InRange(device.Plays.Count, 4, 5);
    }

    [Fact]
    public void DisablingTheSourceStopsItsSounds()
    {
        var device = new FakeAudioBackend(hasDevice: true);
        using var scene = new AudioScene(device);
        scene.Source.PlayOneShot(AudioScene.Clip("Long", 3f));

        // The object is deactivated rather than the component, so the stop has to follow from the
        // source losing its active object.
        scene.Source.GameObject.SetActive(false);

        Assert.False(scene.Source.IsPlaying);
        Assert.Single(device.Stops);
    }

    [Fact]
    public void ANullClipIsWarnedAndNotRecorded()
    {
        using var log = new LogCapture();
        using var scene = new AudioScene();

        scene.Source.PlayOneShot(null);
        scene.Source.Play();

        Assert.Equal(0, AudioDevice.PlayLog.Count);
        // One warning for the null one-shot and one for Play with no Clip set.
        Assert.Equal(2, log.Sink.Lines.Count);
    }

    [Fact]
    public void EachLoopStartsWithAnEmptyLogAndKeepsItAfterItEnds()
    {
        using (var first = new AudioScene())
        {
            first.Source.PlayOneShot(AudioScene.Clip("Old", 0.1f));
        }

        // The log outlives the first scene's Dispose, which also shuts the device down; setting up
        // the next scene is what empties it.
        Assert.True(AudioDevice.PlayLog.Contains("Old"), "readable after the host closed");
        using var second = new AudioScene();
        Assert.Equal(0, AudioDevice.PlayLog.Count);
    }

    [Fact]
    public void ShutdownClosesTheDeviceAndLaterPlaysAreSilent()
    {
        var device = new FakeAudioBackend(hasDevice: true);
        using var scene = new AudioScene(device);

        // The scene's Dispose calls Shutdown again afterwards, so a repeated shutdown must not
        // throw.
        AudioDevice.Shutdown();
        scene.Source.PlayOneShot(AudioScene.Clip("After", 0.1f));

        Assert.True(device.Closed);
        Assert.False(AudioDevice.IsInitialized);
        Assert.Empty(device.Plays);
        Assert.True(AudioDevice.PlayLog.Contains("After"));
    }

    [Fact]
    public void RaylibsDeviceOpensOrStaysSilentWithoutThrowing()
    {
        // Whether this machine has a sound card or not, opening raylib's device and playing must not fail.
        using var native = Engine.Tests.Native.NativeLibraryGuard.Allow();
        // A plain host is used instead of AudioScene, so the finally block has to close the real
        // device, even when an assertion fails.
        using var host = new HeadlessHost();
        try
        {
            AudioDevice.Initialize();
            var source = new Engine.Core.GameObject("Speaker").AddComponent<AudioSource>();
            // 4410 samples at 44100 Hz make a 0.1 s sawtooth with values from 0 to 9900.
            var beep = new AudioClip("Beep", 44100, 1, [.. Enumerable.Range(0, 4410).Select(i => (short)(i % 100 * 100))]);

            // More overlapping plays of one clip than a device keeps voices for.
            for (var i = 0; i < Engine.Native.RaylibAudioBackend.VOICES_PER_CLIP + 2; i++)
            {
                source.PlayOneShot(beep, 0.01f);
            }

            host.RunFrames(2);
            source.Stop();

            Assert.True(AudioDevice.IsInitialized);
            // The two plays beyond the voice limit must still be logged, whether or not the device
            // could sound them.
            Assert.Equal(Engine.Native.RaylibAudioBackend.VOICES_PER_CLIP + 2, AudioDevice.PlayLog.CountOf("Beep"));
        }
        finally
        {
            AudioDevice.Shutdown();
        }
    }
}
