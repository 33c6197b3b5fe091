/*
 * Checks toggles on their own and in a group. MakeToggle builds a background image that takes the
 * pointer, with a check mark inside that the toggle shows while it is on. The tests change the
 * state from code or by tapping, and record what ValueChanged reports. In a group, turning one
 * toggle on turns the previous one off first, and AllowSwitchOff decides whether the last one may
 * be turned off too.
 */
using System.Numerics;
using RunwayDuel.Platform.Core;
using RunwayDuel.Platform.Graphics;
using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Platform.Tests.Ui;

public class WidgetsToggleTests
{
    [Fact]
    public void A_toggle_notifies_only_on_a_real_change_and_shows_its_graphic_while_on()
    {
        using var host = TestWorld.Create();
        var canvas = UiFactory.CreateCanvas(host.Runtime, "Canvas").GameObject;
        var toggle = MakeToggle(canvas, "Sound", new Vector2(300, 300));
        var changes = new List<bool>();
        toggle.ValueChanged.AddListener(changes.Add);

        toggle.IsOn = true;
        toggle.IsOn = true;
        Assert.True(toggle.Graphic!.ActiveSelf);
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Graphic.ActiveSelf);
        host.Tap("Sound");
        Assert.True(toggle.IsOn);
        toggle.Interactable = false;
        host.Tap("Sound");

        Assert.True(toggle.IsOn);
        // Two entries come from five attempts: the first assignment and the first tap. The
        // repeated assignment, the silent setter and the tap on the disabled toggle report
        // nothing.
        Assert.Equal([true, true], changes);
    }

    /// <summary>
    /// The expected text holds one part per step, split by bars: after the start, after tapping B,
    /// and after tapping B again. The last part is empty when the group refuses to let B go off.
    /// </summary>
    [Theory]
    [InlineData(false, "A:True|A:False,B:True|")]
    [InlineData(true, "A:True|A:False,B:True|B:False")]
    public void A_group_keeps_one_tab_on_and_switching_turns_the_previous_one_off(bool allowSwitchOff, string expected)
    {
        using var host = TestWorld.Create();
        var canvas = UiFactory.CreateCanvas(host.Runtime, "Canvas").GameObject;
        var group = canvas.AddComponent<UiToggleGroup>(g => g.AllowSwitchOff = allowSwitchOff);
        var journal = new List<string>();
        var steps = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var tab = MakeToggle(canvas, "Tab" + (char)('A' + i), new Vector2(200, 200), new Vector2(-300 + 300 * i, 0));
            tab.Group = group;
            // Drops the "Tab" prefix, so TabB is recorded as B. The variable is declared inside
            // the loop, so each listener keeps its own name.
            var name = tab.Name[3..];
            tab.ValueChanged.AddListener(on => journal.Add($"{name}:{on}"));
        }

        // The group turns its first tab on when it starts, unless it may stay empty.
        if (allowSwitchOff)
        {
            // Joining happens when Group is set, so the list is already filled before the first
            // tick. Turning A on by hand gives both cases the same first step.
            group.Toggles[0].IsOn = true;
        }

        host.Tick();
        steps.Add(string.Join(",", journal));
        journal.Clear();
        host.Tap("TabB");
        steps.Add(string.Join(",", journal));
        journal.Clear();
        host.Tap("TabB");
        steps.Add(string.Join(",", journal));

        Assert.Equal(expected, string.Join("|", steps));
        Assert.True(group.Toggles.Count(t => t.IsOn) <= 1);
    }

    private static UiToggle MakeToggle(GameObject parent, string name, Vector2 size, Vector2 offset = default)
    {
        var background = UiFactory.CreateImage(parent, name, Color.White, 24f);
        background.Rect!.Place(new Vector2(0.5f, 0.5f), size, offset);
        var check = UiFactory.CreateImage(background.GameObject, "Check", Color.Black);
        // The check mark lies on top of the background and would otherwise be the element the
        // pointer hits.
        check.RaycastTarget = false;
        return background.GameObject.AddComponent<UiToggle>(t => t.Graphic = check.GameObject);
    }
}
