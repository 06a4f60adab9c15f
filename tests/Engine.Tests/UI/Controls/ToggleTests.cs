/*
 * Checks how toggles react to taps, alone and in a group, by simulating taps in a headless host
 * and logging their change callbacks. The group test carries one scene through successive states,
 * clearing the log before a step whose notifications it compares, so its steps depend on their
 * order. The second test covers a lone toggle and the effect of switching Interactable off.
 */
using Engine.Hosting;
using Engine.Tests.UI.Events;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Xunit;

namespace Engine.Tests.UI.Controls;

public sealed class ToggleTests
{
    [Fact]
    public void AGroupKeepsExactlyOneToggleOnUnlessItAllowsSwitchingOff()
    {
        using var host = new HeadlessHost();
        EventSystem.Of(host.Loop);
        var canvas = Canvas.Create("Canvas", 0);
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var log = new List<string>();
        var rects = new List<RectTransform>();
        var toggles = new List<Toggle>();
        foreach (var name in new[] { "A", "B", "C" })
        {
            // The count is still 0, 1 and 2 here, so the boxes are centred at -200, 0 and 200. At
            // 150 wide they leave gaps, and a tap hits just one toggle.
            var rect = Ui.Box(name, canvas.Transform, (rects.Count - 1) * 200, 0, 150, 150);
            var check = Ui.Box($"{name}Check", rect, 0, 0, 100, 100);
            var toggle = rect.GameObject.AddComponent<Toggle>();
            toggle.Checkmark = check.GameObject.GetComponent<TestGraphic>();
            toggle.Group = group;
            toggle.OnValueChanged += on => log.Add($"{name} {on}");
            rects.Add(rect);
            toggles.Add(toggle);
        }

        host.Step();
        Assert.Equal([true, false, false], toggles.Select(t => t.IsOn)); // a group that must keep one on starts with the first
        Assert.False(toggles[1].Checkmark!.Enabled);

        // Drops whatever the start-up selection logged, so that only the tap's notifications are
        // compared.
        log.Clear();
        host.Tap(Ui.Centre(rects[1]));
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        // The old toggle reports going off before the new one reports going on.
        Assert.Equal(["A False", "B True"], log);
        Assert.True(toggles[1].Checkmark!.Enabled);
        Assert.False(toggles[0].Checkmark!.Enabled);

        // Tapping the toggle that is already on neither turns it off nor notifies, because the
        // group would be left with none on.
        log.Clear();
        host.Tap(Ui.Centre(rects[1]));
        Assert.True(toggles[1].IsOn);
        Assert.Empty(log);

        // A silent change still enforces the group rule: B goes off too, and its callback stays
        // quiet as well.
        toggles[2].SetIsOnWithoutNotify(true);
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.Empty(log);

        group.AllowSwitchOff = true;
        host.Tap(Ui.Centre(rects[2]));
        Assert.Equal([false, false, false], toggles.Select(t => t.IsOn));
        Assert.Equal(["C False"], log);
        Assert.Equal([], group.ActiveToggles());
    }

    [Fact]
    public void AToggleOutsideAGroupFlipsAndIgnoresClicksWhileNotInteractable()
    {
        using var host = new HeadlessHost();
        EventSystem.Of(host.Loop);
        var canvas = Canvas.Create("Canvas", 0);
        var rect = Ui.Box("Sound", canvas.Transform, 0, 0, 150, 150);
        var toggle = rect.GameObject.AddComponent<Toggle>();
        var values = new List<bool>();
        toggle.AddListener(values.Add);
        host.Step();

        host.Tap(Ui.Centre(rect));
        host.Tap(Ui.Centre(rect));
        toggle.Interactable = false;
        // Two taps have brought the toggle back to off. Had this third one counted, the list would
        // hold another true and the toggle would be on.
        host.Tap(Ui.Centre(rect));
        Assert.Equal([true, false], values);
        Assert.False(toggle.IsOn);
    }
}
