/*
 * Checks two helpers that sit beside a window: one asks a question, closes the window and raises
 * the yes or no event, and the other holds the header text. The tests open the window through the
 * rig, answer or close it, step the headless engine and compare the journal, where answers are
 * mixed with the window's own events and sounds.
 */
using Engine.Objects;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Support;
using Zandrel.UITemplate.WindowProperties;

namespace Game.Tests.ui_kit;

public sealed class WindowAddOnTests : IDisposable
{
    private const int Frames = WindowRig.FramesPerAnimation;

    /// <summary>
    /// Field initialisers run in order, so the engine exists before the rig builds its objects;
    /// Dispose goes the other way round.
    /// </summary>
    private readonly HeadlessEngine _game = new();
    private readonly WindowRig _rig = new();

    public void Dispose()
    {
        _rig.Dispose();
        _game.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_answer_closes_the_window_and_is_raised_when_the_close_ends_or_starts(bool afterAnimation)
    {
        var question = NewQuestion(afterAnimation);
        // Starts false, so the later assert also fails if the answer is not raised at all.
        var activeAtAnswer = false;
        question.isTrue.AddListener(() => activeAtAnswer = _rig.Object.ActiveSelf);
        OpenFully();

        question.SetValue(true);
        // Without the wait, the answer falls between the window's start event and its closing
        // sound.
        string[] started = afterAnimation ? ["startClose", "sound:out"] : ["startClose", "isTrue", "sound:out"];
        Assert.Equal(started, _rig.Journal);
        _game.Step(Frames);

        string[] ended = afterAnimation ? ["closeComplete", "isTrue"] : ["closeComplete"];
        Assert.Equal([.. started, .. ended], _rig.Journal);
        Assert.True(activeAtAnswer);
        Assert.False(_rig.Object.ActiveSelf);
    }

    [Fact]
    public void Closing_the_window_directly_answers_no_at_first_and_then_repeats_the_last_answer()
    {
        var question = NewQuestion(afterAnimation: true);
        OpenFully();
        _rig.Window.open = false;
        _game.Step(Frames);
        Assert.Equal("isFalse", _rig.Journal[^1]);

        OpenFully();
        question.SetValue(true);
        _game.Step(Frames);
        OpenFully();
        _rig.Window.open = false;
        _game.Step(Frames);

        // OpenFully cleared the journal, so this "isTrue" comes from the direct close, repeating
        // the earlier answer.
        Assert.Equal(["startClose", "sound:out", "closeComplete", "isTrue"], _rig.Journal);
    }

    [Fact]
    public void The_timing_flag_is_read_when_the_window_closes_and_an_inactive_window_gives_no_answer()
    {
        var question = NewQuestion(afterAnimation: true);
        // The window has not been opened yet, so there is no close to carry the answer.
        question.SetValue(true);
        Assert.Empty(_rig.Journal);

        OpenFully();
        question._invokeAfterAnimation = false;
        question.SetValue(false);

        Assert.Equal(["startClose", "isFalse", "sound:out"], _rig.Journal);
    }

    [Fact]
    public void Texts_and_sizes_are_stored_without_their_text_and_shown_once_it_is_assigned()
    {
        var header = _rig.Object.AddComponent<WindowBehaviour>();
        var question = _rig.Object.AddComponent<ConfirmationBehaviour>();
        header.headerLabel = "Distance";
        question.stringValue = "Quit the run?";
        question.fontSize = 42f;
        Assert.Equal("Distance", header.headerLabel);

        var headerText = new SceneObject("header", _rig.Panel.Transform).AddComponent<Text>();
        var questionText = new SceneObject("question", _rig.Panel.Transform).AddComponent<Text>();
        header.Assign(headerText);
        question.Assign(questionText, _rig.Window);
        header.Apply();
        question.Apply();

        Assert.Equal("Distance", headerText.Content);
        Assert.Equal("Quit the run?", questionText.Content);
        Assert.Equal(42f, questionText.FontSize);

        // Once the text is assigned, the setter reaches it directly, with no further Apply.
        header.headerLabel = "Destruction";
        Assert.Equal("Destruction", headerText.Content);
    }

    private ConfirmationBehaviour NewQuestion(bool afterAnimation)
    {
        var question = new SceneObject("question").AddComponent<ConfirmationBehaviour>(c =>
        {
            // The question works without a text; only the window is needed for answers.
            c.Assign(null, _rig.Window);
            c._invokeAfterAnimation = afterAnimation;
            c.isTrue.Bind(_rig.Object, _ => _rig.Journal.Add("isTrue"));
            c.isFalse.Bind(_rig.Object, _ => _rig.Journal.Add("isFalse"));
        });
        return question;
    }

    /// <summary>
    /// Leaves the window open with its animation over and the journal empty, so asserts list only
    /// what follows.
    /// </summary>
    private void OpenFully()
    {
        _rig.Window.open = true;
        _game.Step(Frames);
        _rig.Journal.Clear();
    }
}
