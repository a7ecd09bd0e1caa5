/*
 * Pairs a user's id with a name; LocalGameServices repeats the id for anyone but the local player.
 */
namespace Sdks.GameServices;

public sealed record UserProfile(string Id, string UserName);
