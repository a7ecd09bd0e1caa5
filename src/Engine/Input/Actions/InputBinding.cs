using System.Text;

namespace Engine.Input;

/// <summary>
/// One binding of an action: a control path with its binding groups (control-scheme names
/// separated by ";"), a composite ("1DAxis", "2DVector") or one named part of the composite
/// before it. A new <see cref="InputBinding"/>() is the empty binding: no path, no groups.
/// </summary>
public sealed class InputBinding
{
    public InputBinding()
    {
    }

    public InputBinding(string path, string? groups = null, string? name = null)
    {
        Path = path;
        Groups = groups ?? string.Empty;
        Name = name ?? string.Empty;
    }

    /// <summary>The control path; for a composite its kind ("1DAxis", "2DVector").</summary>
    public string Path { get; private init; } = string.Empty;

    /// <summary>The binding groups, ";"-separated; empty when the binding belongs to none.</summary>
    public string Groups { get; private init; } = string.Empty;

    /// <summary>The part name of a composite part ("negative", "up"), the composite's name, or empty.</summary>
    public string Name { get; private init; } = string.Empty;

    public bool IsComposite { get; private init; }

    public bool IsPartOfComposite { get; private init; }

    /// <summary>The action the binding belongs to; null for the empty binding.</summary>
    public InputAction? Action { get; internal set; }

    /// <summary>True when one of the binding groups is exactly <paramref name="group"/>.</summary>
    public bool HasGroup(string group)
    {
        foreach (var range in Groups.AsSpan().Split(';'))
        {
            if (Groups.AsSpan()[range].Trim().Equals(group, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The readable form: the control's name ("A", "Left Arrow", "Left Stick", "D-Pad Left");
    /// a composite reads as its parts joined by "/" ("A/D"); the empty binding as "".
    /// </summary>
    public string ToDisplayString()
    {
        if (!IsComposite)
        {
            return ControlPath.ToDisplayString(Path);
        }

        var text = new StringBuilder();
        var bindings = Action?.Bindings;
        var index = bindings is null ? -1 : IndexIn(bindings);
        if (index < 0)
        {
            return string.Empty;
        }

        for (var i = index + 1; i < bindings!.Count && bindings[i].IsPartOfComposite; i++)
        {
            if (text.Length > 0)
            {
                text.Append('/');
            }

            text.Append(bindings[i].ToDisplayString());
        }

        return text.ToString();
    }

    public override string ToString() => IsComposite ? Path + " composite" : (Name.Length > 0 ? Name + ": " : string.Empty) + Path;

    internal static InputBinding Composite(string kind, string? name) => new() { Path = kind, Name = name ?? kind, IsComposite = true };

    internal static InputBinding Part(string name, string path, string? groups) =>
        new() { Path = path, Groups = groups ?? string.Empty, Name = name, IsPartOfComposite = true };

    private int IndexIn(IReadOnlyList<InputBinding> bindings)
    {
        for (var i = 0; i < bindings.Count; i++)
        {
            if (ReferenceEquals(bindings[i], this))
            {
                return i;
            }
        }

        return -1;
    }
}
