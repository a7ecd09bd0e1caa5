/*
 * Carries the sky gradient's three colours from SceneRenderModule to SkyPass.
 */
using Engine.Mathematics;

namespace Engine.Raylib.Rendering;

internal readonly record struct SkyColors(Color Top, Color Horizon, Color Ground);
