using Engine.Objects;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// One line of key hints, "AD steer  •  S brake  •  Escape pause", whose key names come from the
/// bindings' labels; the text is rebuilt only when a label changes.
/// </summary>
public sealed class KeyHintLine : Component
{
    private const string Separator = "   \u2022   ";

    public Text? text;

    private string _move = string.Empty;
    private string _break = string.Empty;
    private string _pause = string.Empty;

    public void SetMove(string label) => Set(ref _move, label);

    public void SetBreak(string label) => Set(ref _break, label);

    public void SetPause(string label) => Set(ref _pause, label);

    private void Set(ref string field, string label)
    {
        if (field == label)
        {
            return;
        }

        field = label;
        if (text is not null)
        {
            text.Content = _move + " steer" + Separator + _break + " brake" + Separator + _pause + " pause";
        }
    }
}
