/*
 * Covers the components that give an image a shader material: the alpha fade, the light sweep and
 * their shared base, PostEffectsBase. Values are read back from the MaterialParameters on the
 * image's object, and timing is checked by running the host for set spans of game time. Components
 * that read their fields at start-up are configured on an inactive object, which is then
 * activated. The base's material reuse and its switch-off on unsupported platforms are tested
 * separately.
 */
using Canasta.Framework.Widgets;
using Canasta.Tests.Support;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.UI.Images;
using Xunit;

namespace Canasta.Tests.Framework.Widgets;

public sealed class MaterialHelperTests
{
    /// <summary>
    /// Stands for a platform without image effects, whatever machine the tests run on.
    /// </summary>
    private sealed class NoEffectsHere : PostEffectsBase
    {
        protected override bool PlatformSupportsEffects => false;
    }

    [Fact]
    public void SetImageAlphaGivesTheImageTheFadeMaterialWithItsEdges()
    {
        using var host = TestHost.Create();
        var image = WidgetScene.Image<Image>(100, 100);
        image.GameObject.SetActive(false);
        var fade = image.GameObject.AddComponent<SetImageAlpha>();
        (fade.leftX, fade.rightX, fade.topY, fade.bottomY, fade.alphaSmooth) = (0.1f, 0.8f, 0.7f, 0.2f, 3f);
        image.GameObject.SetActive(true);

        Assert.Equal(EffectShaders.IMAGE_ALPHA, fade.alphaShader);
        Assert.Equal(Materials.ALPHA_MASK, image.Material);
        var parameters = MaterialParameters.Find(image.GameObject)!;
        // Left and bottom edges are doubled (2 x 0.1 = 0.2, 2 x 0.2 = 0.4); right and top become
        // one minus the double (1 - 1.6 = -0.6, 1 - 1.4 = -0.4).
        Assert.Equal(0.2f, parameters.GetFloat("_AlphaLX"), 5);
        Assert.Equal(-0.6f, parameters.GetFloat("_AlphaRX"), 5);
        Assert.Equal(-0.4f, parameters.GetFloat("_AlphaTY"), 5);
        Assert.Equal(0.4f, parameters.GetFloat("_AlphaBY"), 5);
        Assert.Equal(3f, parameters.GetFloat("_AlphaPower"), 5);

        var material = fade._Material!;
        // A second read must return the same material, not build another.
        Assert.Same(material, fade._Material);
        Assert.Equal(3000, material.RenderQueue);
        Assert.True(material.IsRuntimeOnly);

        host.Step();
        Assert.True(fade.Enabled); // the desktop draws image effects
    }

    [Fact]
    public void MaterialsAreReusedOnlyForTheirOwnShader()
    {
        using var host = TestHost.Create();
        var helper = new GameObject("Helper").AddComponent<SetImageAlpha>();
        var own = new EffectMaterial(EffectShaders.IMAGE_ALPHA);
        var other = new EffectMaterial(EffectShaders.LIGHT_SWEEP);
        // Without a shader name the result is null, even though a usable material is passed in.
        Assert.Null(helper.CheckShaderAndCreateMaterial(null, own));
        Assert.Null(helper.CheckShaderAndCreateMaterial("Hidden/Unknown", null));
        Assert.Same(own, helper.CheckShaderAndCreateMaterial(EffectShaders.IMAGE_ALPHA, own));
        // The material passed in belongs to another shader, so a new one is made instead of
        // reusing it.
        var made = helper.CheckShaderAndCreateMaterial(EffectShaders.IMAGE_ALPHA, other);
        Assert.NotNull(made);
        Assert.NotSame(other, made);
        Assert.Equal(EffectShaders.IMAGE_ALPHA, made.Shader);
    }

    [Fact]
    public void AnEffectThePlatformCannotDrawSwitchesItselfOffWithAWarning()
    {
        using var host = TestHost.Create();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var effect = new GameObject("Effect").AddComponent<NoEffectsHere>();
            // The support check has taken effect only after a frame.
            host.Step();
            Assert.False(effect.Enabled);
            Assert.True(sink.Contains(PostEffectsBase.NOT_SUPPORTED_WARNING));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void ATriggeredSweepCrossesOnceInOneSecondOfGameTime()
    {
        using var host = TestHost.Create();
        var image = WidgetScene.Image<Image>(100, 50);
        var sweep = image.GameObject.AddComponent<LightSweepReset>();
        var parameters = MaterialParameters.Find(image.GameObject)!;
        Assert.Equal(Materials.LIGHT_SWEEP, image.Material);
        // Running once is the default; the loop test below has to turn it off.
        Assert.Equal(1f, parameters.GetFloat("_RunOnce"));

        host.RunFor(3);
        Assert.Equal(1f, parameters.GetFloat(MaterialShaders.SWEEP_POS)); // the first pass is over
        sweep.TriggerSweep();
        // The trigger stores the current game time, and the position is the time elapsed since
        // then.
        Assert.Equal(Time.TimeSinceStart, parameters.GetFloat("_FlowStartTime"));
        host.Step();
        Assert.InRange(parameters.GetFloat(MaterialShaders.SWEEP_POS), 0f, 0.05f);
        host.RunFor(0.5f);
        // One pass lasts a second, so half a second puts the band near 0.5; the range allows for
        // whole frames and the extra step above.
        Assert.InRange(parameters.GetFloat(MaterialShaders.SWEEP_POS), 0.45f, 0.6f);

        // Game time stopped: the band stands still.
        Time.TimeScale = 0;
        var standing = parameters.GetFloat(MaterialShaders.SWEEP_POS);
        // Frames go on running here, which shows that the band follows game time and not the
        // number of frames.
        host.RunFor(1);
        Assert.Equal(standing, parameters.GetFloat(MaterialShaders.SWEEP_POS));
        Time.TimeScale = 1;
        host.RunFor(2);
        // Well past the end of the pass, the position is held at 1.
        Assert.Equal(1f, parameters.GetFloat(MaterialShaders.SWEEP_POS));
    }

    [Fact]
    public void ASweepNotRunningOnceComesBackEveryLoop()
    {
        using var host = TestHost.Create();
        var image = WidgetScene.Image<Image>(100, 50);
        image.GameObject.SetActive(false);
        var sweep = image.GameObject.AddComponent<LightSweepReset>();
        // Set before activation, as the value is copied to the material parameters when the
        // component starts.
        sweep.runOnce = false;
        image.GameObject.SetActive(true);
        var parameters = MaterialParameters.Find(image.GameObject)!;
        Assert.Equal(0f, parameters.GetFloat("_RunOnce"));
        sweep.ResetNow();
        // One full loop and half a second more: a repeating sweep is halfway through its second
        // pass, while a single one would rest at 1.
        host.RunFor(LightSweepReset.LOOP_SECONDS + 0.5f);
        Assert.InRange(parameters.GetFloat(MaterialShaders.SWEEP_POS), 0.4f, 0.6f);
    }
}
