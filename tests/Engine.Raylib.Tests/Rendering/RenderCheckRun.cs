namespace Engine.Raylib.Tests.Rendering;

/// <summary>Runs the render-check program once: a small scene, every post effect alone, a resize.</summary>
public sealed class RenderCheckRun() : CheckProgramRun("RenderCheckPath", "render-check");
