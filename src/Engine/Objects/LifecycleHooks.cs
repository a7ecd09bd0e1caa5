namespace Engine.Objects;

/// <summary>Which per-frame hooks a component type overrides, so that only those are called.</summary>
[Flags]
internal enum LifecycleHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedStep = 4,
}
