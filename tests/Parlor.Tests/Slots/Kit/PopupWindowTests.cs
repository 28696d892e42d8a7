/*
 * Checks the life of a popup from template to destruction: fading in, opening, closing and being
 * asked for by description, then the yes/no message built on the same window. Setup supplies a
 * host, a template and one button under its panel, and the message test builds its own template.
 * Nothing moves until the kit is stepped, so each test shows or closes a window, steps a chosen
 * time and then reads state. A fade is still running after 0.1 s and is over after 0.3 s, which is
 * what the step lengths rely on.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Slots.Kit;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Tests.Slots.Kit;

public sealed class PopupWindowTests : IDisposable
{
    private readonly KitHost _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Builds the template under the host's own transform and steps one frame before handing it
    /// over. The button gives the tests a control whose Interactable flag shows whether the window
    /// accepts input.
    /// </summary>
    private (GuiController gui, PopUpsController template, Button button) Setup()
    {
        var gui = _kit.Gui();
        var template = PopupTemplates.CreateWindow("Loading", new Vector2(400, 200), gui.Transform);
        var button = new ViewObject("Ok", template.ViewObject.FindChild("Panel")!.Transform).AddComponent<Button>();
        _kit.Step();
        return (gui, template, button);
    }

    [Fact]
    public void A_popup_fades_in_then_runs_its_open_callback_with_its_controls_enabled()
    {
        var (gui, template, _) = Setup();
        var opened = 0;
        var controlsAtOpen = false;
        PopUpsController? window = null;
        // The callback captures the variable, not its value: it runs during later steps, when the
        // assignment from ShowPopUp has already happened. That is why the variable is declared as
        // null beforehand.
        window = gui.ShowPopUp(template, () =>
        {
            opened++;
            controlsAtOpen = window!.GetComponentInChildren<Button>()!.Interactable;
        }, null);

        Assert.NotNull(window);
        Assert.NotSame(template, window);
        Assert.Same(gui.Transform, window!.Transform.Parent);
        Assert.True(window.ViewObject.ActiveSelf);
        Assert.False(template.ViewObject.ActiveSelf);
        // The dim background fades to its own opacity, the panel to full.
        var dim = window.ViewObject.FindChild("Background")!.GetComponent<Image>()!;
        // Both images are kept so that later reads follow the same fade. The ranges below are 20
        // to 80 percent of each target: 0.12 to 0.48 for a dim of 0.6, and 0.2 to 0.8 for a panel
        // of 1.
        var panel = window.ViewObject.FindChild("Panel")!.GetComponent<Image>()!;
        Assert.Equal((0f, 0f), (dim.Color.A, panel.Color.A));
        Assert.False(window.GetComponentInChildren<Button>()!.Interactable);

        _kit.StepSeconds(0.1f);
        Assert.Equal(0, opened);
        Assert.InRange(dim.Color.A, 0.12f, 0.48f);
        Assert.InRange(panel.Color.A, 0.2f, 0.8f);
        Assert.False(window.IsVisible);

        _kit.StepSeconds(0.2f);
        Assert.Equal(1, opened);
        Assert.True(controlsAtOpen);
        Assert.Equal((0.6f, 1f), (dim.Color.A, panel.Color.A));
        Assert.True(window.IsVisible);
        Assert.Equal(new[] { window }, gui.GetAllPopUps());
    }

    [Fact]
    public void Closing_twice_closes_once_and_the_host_destroys_the_window()
    {
        var (gui, template, _) = Setup();
        var closed = 0;
        var window = gui.ShowPopUp(template, null, () => closed++)!;
        _kit.StepSeconds(0.3f);

        // The second call arrives while the first close is still fading. Controls go dead at once,
        // yet the window stays visible and alive at 0.1 s, so closing is not immediate.
        window.CloseWindow();
        window.CloseWindow();
        Assert.False(window.GetComponentInChildren<Button>()!.Interactable);
        _kit.StepSeconds(0.1f);
        Assert.True(window.IsVisible);
        Assert.False(window.IsDestroyed);

        _kit.StepSeconds(0.3f);
        // A third call reaches a window that is already destroyed; the closed count must still be
        // 1 afterwards. The template survives because only the shown copy is destroyed.
        window.CloseWindow();
        _kit.Step();
        Assert.Equal(1, closed);
        Assert.False(window.IsVisible);
        Assert.True(window.IsDestroyed);
        Assert.True(gui.HasNoPopUp());
        Assert.False(template.IsDestroyed);
    }

    [Fact]
    public void A_window_closed_while_it_is_still_opening_never_opens_and_is_destroyed()
    {
        var (gui, template, _) = Setup();
        var opened = 0;
        var window = gui.ShowPopUp(template, () => opened++, null)!;
        // Two frames leave the fade-in unfinished, so the close interrupts it. Half a second is
        // then ample for an open callback to show up if the interrupted fade still led to one.
        _kit.Step(2);
        window.CloseWindow();
        _kit.StepSeconds(0.5f);
        Assert.Equal(0, opened);
        Assert.True(window.IsDestroyed);
        Assert.True(gui.HasNoPopUp());
    }

    [Fact]
    public void A_timed_close_still_calls_back_when_a_button_closed_the_window_first()
    {
        var (gui, template, _) = Setup();
        var window = gui.ShowPopUp(template)!;
        _kit.StepSeconds(0.3f);
        var calledBack = 0;
        // The timed close is due after 1 s, but the plain close on the next line takes the window
        // away sooner. Stepping 1.2 s passes the due time, and the callback must have run exactly
        // once although the window went early.
        window.CloseWindow(1f, () => calledBack++);
        window.CloseWindow();
        _kit.StepSeconds(1.2f);
        Assert.Equal(1, calledBack);
        Assert.True(window.IsDestroyed);
    }

    [Fact]
    public void Templates_are_found_by_description_and_a_missing_one_yields_no_window()
    {
        var (gui, template, _) = Setup();
        // A null entry sits ahead of the real template, so the search has to step over it to find
        // "Loading". An unknown or empty description gives null, and showing a null template gives
        // null too.
        gui.popUpPrefabs.Add(null);
        gui.popUpPrefabs.Add(template);
        Assert.Same(template, gui.GetPopUpPrefabByDescription("Loading"));
        Assert.Null(gui.GetPopUpPrefabByDescription("Shop"));
        Assert.Null(gui.GetPopUpPrefabByDescription(""));
        Assert.Null(gui.ShowPopUpByDescription("Shop"));
        Assert.Null(gui.ShowPopUp(null, () => { }, null));
        Assert.NotNull(gui.ShowPopUpByDescription("Loading"));
    }

    [Fact]
    public void A_message_closed_by_its_yes_button_answers_yes_and_one_closed_by_code_answers_nothing()
    {
        var gui = _kit.Gui();
        var box = PopupTemplates.CreateWindow("Message", new Vector2(300, 200), gui.Transform);
        var message = box.ViewObject.AddComponent<WarningMessController>();
        var panel = box.ViewObject.FindChild("Panel")!.Transform;
        message.yesButton = new ViewObject("Yes", panel).AddComponent<Button>();
        message.noButton = new ViewObject("No", panel).AddComponent<Button>();
        message.cancelButton = new ViewObject("Cancel", panel).AddComponent<Button>();
        message.message = new ViewObject("Text", panel).AddComponent<Text>();
        // Only the plain window component goes. The message component was added to the same view
        // object and stays usable as the prefab, leaving one popup controller on it.
        ViewObject.DestroyImmediate(box);
        gui.MessageWindowPrefab = message;
        _kit.Step();

        var answers = new List<string>();
        var first = gui.ShowMessageWithYesNoButton("Q", "Sure?", () => answers.Add("yes"), () => answers.Add("no"))!;
        Assert.Equal("Sure?", first.Message);
        Assert.True(first.yesButton!.ViewObject.ActiveSelf);
        Assert.False(first.cancelButton!.ViewObject.ActiveSelf);
        _kit.StepSeconds(0.3f);
        // Invoking the click event stands in for a press. The answer is read once the close has
        // had 0.3 s to run.
        first.yesButton.OnClick.Invoke();
        _kit.StepSeconds(0.3f);
        Assert.Equal(MessageAnswer.Yes, first.Answer);

        var second = gui.ShowMessageWithYesNoButton("Q", "Again?", () => answers.Add("yes"), () => answers.Add("no"))!;
        _kit.StepSeconds(0.3f);
        second.CloseWindow();
        _kit.StepSeconds(0.3f);
        Assert.Equal(MessageAnswer.None, second.Answer);
        // One entry after two messages proves that closing by code ran neither the yes nor the no
        // callback.
        Assert.Equal(new[] { "yes" }, answers);
    }
}
