namespace Engine.Raylib.Tests.Rendering;

/// <summary>Runs the road-check program once: a few seconds down the generated highway behind the player's car.</summary>
public sealed class RoadCheckRun() : CheckProgramRun("RoadCheckPath", "road-check");
