using Engine.Core;
using Engine.Loop;
using Engine.UI;
using Engine.UI.Images;

namespace Canasta.Framework.Widgets;

/// <summary>
/// Restarts the light sweep of a button. The target material is the parameter store of
/// the graphic drawn with the light sweep (the graphic on the same object when none is
/// set; it is given <see cref="Materials.LIGHT_SWEEP"/> when it has no material). The
/// sweep's start time ("_FlowStartTime", game time) and its once-only switch ("_RunOnce")
/// are kept there under the shader's names; every frame the band's place
/// (<see cref="MaterialShaders.SWEEP_POS"/>) follows from them: one pass over
/// <see cref="SWEEP_SECONDS"/> of game time from the start, then gone when running once,
/// else again every <see cref="LOOP_SECONDS"/>.
/// </summary>
public sealed class LightSweepReset : Component
{
    /// <summary>Game seconds one pass of the band takes.</summary>
    public const float SWEEP_SECONDS = 1f;

    /// <summary>Game seconds from one pass to the next when not running once.</summary>
    public const float LOOP_SECONDS = 2f;

    /// <summary>The parameter store the sweep writes to; found on enable when not set.</summary>
    public MaterialParameters? targetMaterial { get; set; }

    /// <summary>Sweep once per trigger (true by default) rather than over and over.</summary>
    public bool runOnce { get; set; } = true;

    /// <summary>Shader names of the sweep's numbers.</summary>
    public string additiveProp { get; set; } = "_AdditiveFlow";

    public string startTimeProp { get; set; } = "_FlowStartTime";

    public string RunOnceProp { get; set; } = "_RunOnce";

    /// <summary>Runs the sweep again from now (a pass of its own when running once).</summary>
    public void TriggerSweep()
    {
        SetRunOnce(runOnce);
        ResetNow();
    }

    /// <summary>Sets the once-only switch on the material (1 or 0).</summary>
    public void SetRunOnce(bool active) => targetMaterial?.SetFloat(RunOnceProp, active ? 1f : 0f);

    /// <summary>Sets the sweep's start to the current game time, when there is a target material.</summary>
    public void ResetNow() => targetMaterial?.SetFloat(startTimeProp, Time.TimeSinceStart);

    protected override void OnEnable()
    {
        if (targetMaterial.IsDead() && GetComponent<Graphic>() is { } graphic)
        {
            graphic.Material ??= Materials.LIGHT_SWEEP;
            targetMaterial = MaterialParameters.Of(graphic);
        }

        SetRunOnce(runOnce);
    }

    // The sweep's place follows from the clock alone: a coasted frame writes it as the update does.
    protected override bool IsIdle => true;

    protected override void Coast() => Update();

    protected override void Update()
    {
        var material = targetMaterial;
        if (material.IsDead())
        {
            return;
        }

        // A sweep never triggered starts at time 0, as the shader's own default would.
        var elapsed = Time.TimeSinceStart - material!.GetFloat(startTimeProp);
        var once = material.GetFloat(RunOnceProp) >= 0.5f;
        if (!once && elapsed > 0)
        {
            elapsed %= LOOP_SECONDS;
        }

        material.SetFloat(MaterialShaders.SWEEP_POS, Math.Clamp(elapsed / SWEEP_SECONDS, 0f, 1f));
    }
}
