/*
 * Checks that a toggle changes by click or by code, keeps its checkmark in step and reports only
 * real changes made with notification.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ToggleTests
{
    [Fact]
    public void Click_flips_it_events_come_only_on_change_and_a_locked_toggle_stays()
    {
        var rig = new UIRig();
        var toggle = UIFactory.CreateToggle(rig.Root, "Sound", "Sound");
        toggle.GetRect().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(240, 40));
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        rig.Frame();

        rig.Click(toggle);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark!.Enabled);
        // Already on after the click, so this reports nothing. The silent setter then turns it
        // off, which leaves a single true in the list.
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(toggle.Checkmark.Enabled);

        toggle.Interactable = false;
        rig.Click(toggle);
        Assert.False(toggle.IsOn);
        Assert.Equal([true], changes);
    }
}
