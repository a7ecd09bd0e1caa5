using System.Numerics;
using Engine.Objects;

namespace Engine.Input;

/// <summary>
/// A named action fed by its bindings. Each input update it takes the value of its most actuated
/// bound control and delivers phase changes: first to its own handlers, then to its map's
/// <see cref="InputActionMap.ActionTriggered"/>, then to the player-input components of its asset.
/// An action may also stand alone, owned by a component, with no map or asset.
/// </summary>
/// <remarks>
/// Value actions: leaving zero gives started then performed, a changed non-zero value performed,
/// an unchanged value nothing, a return to zero cancelled (value 0). Button actions: crossing the
/// press point gives started and performed, falling below it cancelled. Disabling an action in
/// progress delivers cancelled at once (after the delivery under way, when disabled from inside a
/// callback), with value 0 and not pressed. Main thread only.
/// </remarks>
public sealed class InputAction : ICloneRemappable
{
    private readonly List<InputBinding> _bindings = [];
    private readonly HandlerList<InputCallbackContext> _started = new();
    private readonly HandlerList<InputCallbackContext> _performed = new();
    private readonly HandlerList<InputCallbackContext> _cancelled = new();
    private ResolvedBinding[] _resolved = [];
    private int _resolvedVersion = -1;
    private InputSystem? _system;
    private bool _inProgress;
    private Vector2 _value;
    private bool _isVector;
    private bool _pressed;
    private InputControl? _control;
    private int _transitions;
    private int _delivering;
    private bool _pendingCancel;

    public InputAction(string name, InputActionType type = InputActionType.Value, string? expectedControlType = null)
    {
        Name = name;
        Type = type;
        ExpectedControlType = expectedControlType;
    }

    /// <summary>Delivered when the action starts: the value left zero, or the press point was crossed.</summary>
    public event Action<InputCallbackContext> Started
    {
        add => _started.Add(value);
        remove => _started.Remove(value);
    }

    /// <summary>Delivered right after started, and for each new non-zero value of a value action.</summary>
    public event Action<InputCallbackContext> Performed
    {
        add => _performed.Add(value);
        remove => _performed.Remove(value);
    }

    /// <summary>Delivered when the action returns to rest or is disabled while in progress; the value then reads 0.</summary>
    public event Action<InputCallbackContext> Cancelled
    {
        add => _cancelled.Add(value);
        remove => _cancelled.Remove(value);
    }

    public string Name { get; }

    public InputActionType Type { get; }

    /// <summary>The layout the action expects ("Axis", "Button", "Vector2"), or null for any.</summary>
    public string? ExpectedControlType { get; }

    /// <summary>The map holding the action; null for a standalone action.</summary>
    public InputActionMap? ActionMap { get; internal set; }

    /// <summary>Every binding in order: plain bindings, and composites each followed by their parts.</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    public bool Enabled { get; private set; }

    public InputActionPhase Phase { get; private set; }

    /// <summary>True from started until cancelled.</summary>
    public bool InProgress => _inProgress;

    /// <summary>The control that drives the action while it is in progress, otherwise null.</summary>
    public InputControl? ActiveControl => _inProgress ? _control : null;

    /// <summary>Adds a binding to a control path with its binding groups (";"-separated).</summary>
    public InputBinding AddBinding(string path, string? groups = null) => AddBindingEntry(new InputBinding(path, groups));

    /// <summary>Adds a composite ("1DAxis", "2DVector"); add its parts through the returned builder.</summary>
    public CompositeBindingBuilder AddCompositeBinding(string composite, string? name = null)
    {
        AddBindingEntry(InputBinding.Composite(composite, name));
        return new CompositeBindingBuilder(this);
    }

    /// <summary>The current value as float, double, Vector2 or Vector3; zero unless the action is in progress.</summary>
    public T ReadValue<T>()
        where T : struct => ActionValues.Read<T>(_inProgress ? _value : Vector2.Zero, _isVector);

    /// <summary>True while the action is in progress and actuated at or above its press point.</summary>
    public bool IsPressed() => _inProgress && _pressed;

    /// <summary>Starts reading the bindings at the next input update of the running engine.</summary>
    public void Enable()
    {
        if (Enabled)
        {
            return;
        }

        Enabled = true;
        Phase = InputActionPhase.Waiting;
        _system = InputSystem.ForCurrentRuntime();
        _system?.Register(this);
    }

    /// <summary>Stops the action; one in progress is cancelled at once with value 0 and not pressed.</summary>
    public void Disable()
    {
        if (!Enabled)
        {
            return;
        }

        Enabled = false;
        _system?.Unregister(this);
        _system = null;
        var wasInProgress = _inProgress;
        ClearState();
        Phase = InputActionPhase.Disabled;
        if (!wasInProgress)
        {
            return;
        }

        if (_delivering > 0)
        {
            _pendingCancel = true;
        }
        else
        {
            Deliver(InputActionPhase.Cancelled);
        }
    }

    public override string ToString() => ActionMap is null ? Name : ActionMap.Name + "/" + Name;

    /// <summary>A standalone action is copied into a clone (bindings, not handlers or state); an action of an asset is shared.</summary>
    object ICloneRemappable.CloneRemapped(IReadOnlyDictionary<EngineObject, EngineObject> map)
    {
        if (ActionMap is not null)
        {
            return this;
        }

        var copy = new InputAction(Name, Type, ExpectedControlType);
        foreach (var binding in _bindings)
        {
            copy.AddBindingEntry(binding.IsComposite ? InputBinding.Composite(binding.Path, binding.Name) :
                binding.IsPartOfComposite ? InputBinding.Part(binding.Name, binding.Path, binding.Groups) :
                new InputBinding(binding.Path, binding.Groups, binding.Name));
        }

        return copy;
    }

    internal InputBinding AddBindingEntry(InputBinding binding)
    {
        if (binding.Action is not null)
        {
            throw new InvalidOperationException("The binding already belongs to the action " + binding.Action + ".");
        }

        binding.Action = this;
        _bindings.Add(binding);
        _resolvedVersion = -1;
        return binding;
    }

    /// <summary>One input update: reads the bindings and delivers the phase changes that follow.</summary>
    internal void Update(int deviceVersion, IReadOnlyList<InputDevice> devices)
    {
        if (!Enabled)
        {
            return;
        }

        if (_resolvedVersion != deviceVersion)
        {
            _resolved = ResolvedBinding.ResolveAll(_bindings, devices);
            _resolvedVersion = deviceVersion;
        }

        var sample = default(ActionSample);
        foreach (var binding in _resolved)
        {
            binding.Evaluate(ref sample);
        }

        var pressPoint = sample.Control is ButtonControl button ? button.PressPoint : ButtonControl.DefaultPressPoint;
        var pressed = sample.Magnitude >= pressPoint;
        var actuated = Type == InputActionType.Button ? pressed : sample.Magnitude > 0f;
        if (!_inProgress)
        {
            if (actuated)
            {
                Take(sample, pressed);
                _inProgress = true;
                var transitions = _transitions;
                Phase = InputActionPhase.Started;
                Deliver(InputActionPhase.Started);
                if (transitions == _transitions && Enabled)
                {
                    Phase = InputActionPhase.Performed;
                    Deliver(InputActionPhase.Performed);
                }
            }

            return;
        }

        if (!actuated)
        {
            if (sample.Control is not null)
            {
                _control = sample.Control;
            }

            ClearState();
            Phase = InputActionPhase.Cancelled;
            var transitions = _transitions;
            Deliver(InputActionPhase.Cancelled);
            if (transitions == _transitions && Enabled && Phase == InputActionPhase.Cancelled)
            {
                Phase = InputActionPhase.Waiting;
            }

            return;
        }

        var changed = sample.Value != _value;
        Take(sample, pressed);
        if (changed && Type == InputActionType.Value)
        {
            Phase = InputActionPhase.Performed;
            Deliver(InputActionPhase.Performed);
        }
    }

    /// <summary>Called when the system this action was registered with goes away.</summary>
    internal void Detach()
    {
        _system = null;
        _resolved = [];
        _resolvedVersion = -1;
    }

    private void Take(in ActionSample sample, bool pressed)
    {
        _value = sample.Value;
        _isVector = sample.IsVector;
        _pressed = pressed;
        _control = sample.Control;
    }

    private void ClearState()
    {
        _inProgress = false;
        _value = Vector2.Zero;
        _pressed = false;
        _transitions++;
    }

    private void Deliver(InputActionPhase phase)
    {
        var context = new InputCallbackContext(this, phase, _control, _value, _isVector, _pressed);
        _delivering++;
        try
        {
            var handlers = phase switch
            {
                InputActionPhase.Started => _started,
                InputActionPhase.Performed => _performed,
                _ => _cancelled,
            };
            handlers.Invoke(context);
            ActionMap?.DeliverTriggered(context);
        }
        finally
        {
            _delivering--;
        }

        if (_delivering == 0 && _pendingCancel)
        {
            _pendingCancel = false;
            Deliver(InputActionPhase.Cancelled);
        }
    }
}
