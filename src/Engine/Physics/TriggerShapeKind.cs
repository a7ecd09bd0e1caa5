/*
 * Decides which size fields of a TriggerShape the overlap tests read.
 */
namespace Engine.Physics;

internal enum TriggerShapeKind
{
    Box,
    Sphere,
}
