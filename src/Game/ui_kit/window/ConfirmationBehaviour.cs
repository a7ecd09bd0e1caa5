using Engine.Events;
using Engine.Objects;
using Engine.UI;

namespace Zandrel.UITemplate.WindowProperties;

/// <summary>
/// Turns a window into a yes/no question: the window's buttons answer through <see cref="SetValue"/>,
/// which closes the window, and the answer is raised as <see cref="isTrue"/> or <see cref="isFalse"/>
/// when the close ends (or, with <see cref="_invokeAfterAnimation"/> off, when it starts). Every close
/// of the window answers, with the last stored answer.
/// </summary>
public sealed class ConfirmationBehaviour : Component
{
    [Serializable]
    public sealed class LocalAttribute
    {
        public Text? text;
        public Window? window;
    }

    private readonly LocalAttribute localAttribute = new();

    // Behaviours
    public string? _stringValue;
    public float _fontSize = 50f;

    // Events
    public bool _invokeAfterAnimation = true;
    public GameEvent isTrue = new();
    public GameEvent isFalse = new();

    public bool _value;

    private Window? _subscribed;
    private Action? _closeCompleted;
    private Action? _closeStarted;

    /// <summary>The question; setting stores it and shows it when the text is assigned.</summary>
    public string? stringValue
    {
        get => _stringValue;
        set
        {
            _stringValue = value;
            if (localAttribute.text is { } text)
            {
                text.Content = value ?? string.Empty;
            }
        }
    }

    /// <summary>The question's font size; setting stores it and applies it when the text is assigned.</summary>
    public float fontSize
    {
        get => _fontSize;
        set
        {
            _fontSize = value;
            if (localAttribute.text is { } text)
            {
                text.FontSize = value;
            }
        }
    }

    /// <summary>Sets the question's text and the window that asks it, as the scene author would; before the component wakes.</summary>
    public void Assign(Text? text, Window? window)
    {
        localAttribute.text = text;
        localAttribute.window = window;
    }

    /// <summary>Shows the stored question and size; the scene builder calls it once the parts are assigned, as an editor would.</summary>
    public void Apply()
    {
        stringValue = _stringValue;
        fontSize = _fontSize;
    }

    /// <summary>Stores the answer and closes the window; the scene binds the yes and no buttons to it.</summary>
    public void SetValue(bool value)
    {
        _value = value;
        if (localAttribute.window is { } window)
        {
            window.open = false;
        }
    }

    /// <summary>Listens to the window's close, end first, then start.</summary>
    protected override void OnWake()
    {
        if (localAttribute.window is not { } window)
        {
            return;
        }

        _subscribed = window;
        window.onCloseComplete.AddListener(_closeCompleted ??= OnCloseComplete);
        window.onStartClose.AddListener(_closeStarted ??= OnStartClose);
    }

    /// <summary>Stops listening, so a removed add-on no longer answers for its window.</summary>
    protected override void OnDestroyed()
    {
        if (_subscribed is { } window)
        {
            window.onCloseComplete.RemoveListener(_closeCompleted!);
            window.onStartClose.RemoveListener(_closeStarted!);
            _subscribed = null;
        }
    }

    protected override void OnCloned()
    {
        _subscribed = null;
    }

    private void OnStartClose()
    {
        if (!_invokeAfterAnimation)
        {
            InvokeEvent();
        }
    }

    private void OnCloseComplete()
    {
        if (_invokeAfterAnimation)
        {
            InvokeEvent();
        }
    }

    private void InvokeEvent()
    {
        if (_value)
        {
            isTrue.Invoke();
        }
        else
        {
            isFalse.Invoke();
        }
    }
}
