/*
 * Drives a dropdown by simulated taps and by setting its value, and checks the expanded state, the
 * caption and the indices raised to a listener. Each test builds its own UiRig, adds the options
 * before the listener, and then acts, so the recorded list holds only what the test's own actions
 * raised.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class DropdownTests
{
    [Fact]
    public void Clicking_opens_the_list_and_clicking_an_option_selects_it_and_closes_the_list()
    {
        using var ui = new UiRig();
        var box = ui.Box("dropdown", null, new Vector2(500f, 500f), new Vector2(300f, 60f));
        var caption = ui.Box("caption", box.Transform, new Vector2(150f, 30f), new Vector2(300f, 60f), image: false).SceneObject.AddComponent<Text>();
        var dropdown = box.SceneObject.AddComponent<Dropdown>(d => d.CaptionText = caption);
        dropdown.AddOptions(["Infinite", "30", "60"]);
        var raised = new List<int>();
        dropdown.OnValueChanged.AddListener(raised.Add);

        ui.Tap(new Vector2(500f, 500f));
        Assert.True(dropdown.IsExpanded);

        // Rows of 60 units hang below the dropdown: the third one is centred 150 below its centre.
        ui.Tap(new Vector2(500f, 500f - 30f - 120f - 30f));

        Assert.False(dropdown.IsExpanded);
        // The tap at y = 320 lies 180 below the dropdown's centre: 30 to its lower edge, 120 for
        // two rows and 30 to the middle of the third, which is index 2.
        Assert.Equal([2], raised);
        Assert.Equal("60", caption.Content);
    }

    [Fact]
    public void The_value_is_clamped_to_the_options_and_only_real_changes_are_raised()
    {
        using var ui = new UiRig();
        var box = ui.Box("dropdown", null, new Vector2(500f, 500f), new Vector2(300f, 60f));
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        dropdown.AddOptions(["a", "b", "c"]);
        var raised = new List<int>();
        dropdown.OnValueChanged.AddListener(raised.Add);

        // Setting 1 raises once and repeating it raises nothing. With three options, 9 is clamped
        // to 2 and -3 to 0, and the listener receives the clamped values.
        dropdown.Value = 1;
        dropdown.Value = 1;
        dropdown.Value = 9;
        dropdown.Value = -3;

        Assert.Equal([1, 2, 0], raised);
    }

    [Fact]
    public void A_click_outside_the_open_list_closes_it_without_a_change()
    {
        using var ui = new UiRig();
        var box = ui.Box("dropdown", null, new Vector2(500f, 500f), new Vector2(300f, 60f));
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        dropdown.AddOptions(["a", "b"]);
        var raised = new List<int>();
        dropdown.OnValueChanged.AddListener(raised.Add);

        ui.Tap(new Vector2(500f, 500f));
        // The dropdown spans x from 350 to 650, so x = 1500 is well clear of both it and the list
        // below.
        ui.Tap(new Vector2(1500f, 900f));

        Assert.False(dropdown.IsExpanded);
        Assert.Empty(raised);
    }
}
