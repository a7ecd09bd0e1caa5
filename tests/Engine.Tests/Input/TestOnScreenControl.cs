using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>The smallest on-screen control: keeps its path and writes what it is told.</summary>
internal sealed class TestOnScreenControl : OnScreenControl
{
    public string _controlPath = string.Empty;

    protected override string ControlPathInternal
    {
        get => _controlPath;
        set => _controlPath = value;
    }

    public void SetValue(float value) => SendValueToControl(value);

    public void SetValue(Vector2 value) => SendValueToControl(value);

    /// <summary>Like the real controls: write the rest value, then let the base give the control up.</summary>
    protected internal override void OnDisabled()
    {
        SetValue(0f);
        base.OnDisabled();
    }
}
