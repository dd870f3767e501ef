/*
 * Checks how toggles in one group switch each other on and off, through simulated pointer clicks
 * and through direct calls. The constructor builds three tabs side by side, and their listeners
 * write "index:state" into the shared changes list, so the tests can check the order of
 * notifications as well as the final states. A Tick must run before the group's start-up choice
 * can be seen.
 */
namespace SwishTable.Engine.Tests.UIKit;

public class ToggleTests : UITest
{
    private readonly ToggleGroup group;
    private readonly Toggle[] toggles;
    private readonly List<string> changes = [];

    public ToggleTests()
    {
        group = Box("Tabs", root, 0, 0, 600, 100).sceneObject.AddComponent<ToggleGroup>();
        toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            // Tabs are 180 wide and start 200 apart, so x = 300 falls in the second (200 to 380)
            // and x = 500 in the third (400 to 580).
            var back = ImageBox("Tab" + i, group.transform, i * 200, 0, 180, 100);
            var toggle = back.sceneObject.AddComponent<Toggle>();
            toggle.graphic = ImageBox("Check", back.transform, 0, 0, 50, 50);
            toggle.toggleTransition = ToggleTransition.None;
            toggle.group = group;
            // A for loop has a single variable that its closures share; without this copy the
            // listeners would all report index 3.
            var index = i;
            toggle.onValueChanged.AddListener(on => changes.Add($"{index}:{on}"));
            toggles[i] = toggle;
        }
    }

    [Fact]
    public void The_group_turns_its_first_toggle_on_at_start_and_keeps_one_on()
    {
        Tick();
        Assert.True(toggles[0].isOn);

        Click(300, 50); // second tab
        Assert.Equal([false, true, false], IsOn());
        Click(300, 50); // clicking the one that is on keeps it on
        Assert.Equal([false, true, false], IsOn());
        Assert.Equal(["0:True", "0:False", "1:True"], changes); // the old one reports off first
        Assert.Equal(0f, toggles[0].graphic!.tintColor.a);
        Assert.Equal(1f, toggles[1].graphic!.tintColor.a);
    }

    [Fact]
    public void A_group_that_allows_switching_off_can_end_with_none_on()
    {
        group.allowSwitchOff = true;
        Tick();
        Assert.Equal([false, false, false], IsOn());

        toggles[2].isOn = true;
        Click(500, 50);
        Assert.False(group.AnyTogglesOn());
        // This silent switch leaves no "0:True" in changes, yet the next line turns toggle 0 off
        // with a notification, hence the lone "0:False".
        toggles[0].SetIsOnWithoutNotify(true);
        toggles[1].isOn = true;
        group.SetAllTogglesOff(sendCallback: false);

        Assert.Equal([false, false, false], IsOn());
        Assert.Equal(["2:True", "2:False", "0:False", "1:True"], changes);
    }

    private bool[] IsOn() => Array.ConvertAll(toggles, t => t.isOn);
}
