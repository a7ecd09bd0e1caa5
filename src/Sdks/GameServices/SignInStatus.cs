/*
 * The sign-in outcome passed to the Authenticate callback; LocalGameServices answers only Success.
 */
namespace Sdks.GameServices;

public enum SignInStatus
{
    Success,
    InternalError,
    Canceled,
}
