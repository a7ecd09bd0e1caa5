/*
 * The audience a score query names; LocalGameServices answers either value with the same rows.
 */
namespace Sdks.GameServices;

public enum LeaderboardCollection
{
    Public,
    Social,
}
