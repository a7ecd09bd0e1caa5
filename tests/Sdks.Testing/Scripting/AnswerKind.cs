/*
 * Tells ScriptedAnswer.Deliver and the fakes which outcome to play.
 */
namespace Sdks.Scripting;

public enum AnswerKind
{
    Succeed,
    Fail,
    Never,
}
