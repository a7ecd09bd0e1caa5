using System.Text;
using Engine.Events;
using Engine.Input;
using Engine.Objects;

namespace Zandrel.InputSystem;

/// <summary>
/// Sends on <see cref="output"/> the display label of an action's binding for one control scheme,
/// each time it is enabled and on <see cref="Init"/>: the first binding whose groups contain the
/// scheme's name as a substring; for a part of a composite, the texts of that composite's parts in
/// the scheme joined with no separator ("AD"); "Mouse" for the mouse's movement; an empty label when
/// the action has no binding in the scheme.
/// </summary>
public sealed class GetBindingKey : Component
{
    private const string MouseDeltaPath = "<Mouse>/delta";

    // Behaviours
    public InputActionAsset? inputActions;
    public string controlScheme = string.Empty;
    public string actionName = string.Empty;

    // Events
    public GameEvent<string> output = new();

    /// <summary>Computes the label and sends it; with no asset or no such action nothing is sent.</summary>
    public void Init()
    {
        var action = inputActions?.FindAction(actionName);
        if (action is null)
        {
            return;
        }

        var bindings = action.Bindings;
        var firstIndex = -1;
        for (var i = 0; i < bindings.Count; i++)
        {
            if (InScheme(bindings[i]))
            {
                firstIndex = i;
                break;
            }
        }

        if (firstIndex < 0)
        {
            output.Invoke(string.Empty);
            return;
        }

        var first = bindings[firstIndex];
        if (first.Path == MouseDeltaPath)
        {
            output.Invoke("Mouse");
            return;
        }

        output.Invoke(first.IsPartOfComposite ? CompositeLabel(bindings, firstIndex) : first.ToDisplayString());
    }

    protected override void OnEnabled() => Init();

    /// <summary>The texts of the scheme's parts of the composite that the part at <paramref name="index"/> belongs to, in binding order.</summary>
    private string CompositeLabel(IReadOnlyList<InputBinding> bindings, int index)
    {
        var start = index;
        while (start > 0 && bindings[start - 1].IsPartOfComposite)
        {
            start--;
        }

        var label = new StringBuilder();
        for (var i = start; i < bindings.Count && bindings[i].IsPartOfComposite; i++)
        {
            if (InScheme(bindings[i]))
            {
                label.Append(bindings[i].ToDisplayString());
            }
        }

        return label.ToString();
    }

    private bool InScheme(InputBinding binding) =>
        binding.Groups.Length > 0 && binding.Groups.Contains(controlScheme, StringComparison.Ordinal);
}
