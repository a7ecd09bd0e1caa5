/*
 * Steps a move of 10 units along X and checks its position and the order of its start and end
 * events, including a restart midway and a paused clock.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Testing;
using Engine.Timing;
using Game.Tests.Support;
using UI.Animation;

namespace Game.Tests.ui_kit;

public sealed class MoveAnimationTests : IDisposable
{
    private readonly HeadlessEngine _game = new();
    private readonly List<string> _events = [];

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Playing_twice_within_one_move_raises_start_twice_and_end_once_from_where_the_first_got_to()
    {
        var move = NewMove(0.5f);
        move.Play();
        // Ten frames are about a third of the 0.5 s move.
        _game.Step(10);
        var partway = move.Transform.LocalPosition.X;
        move.Play();
        _game.Step(2);
        // A restart from the origin would be behind partway after two frames. The final X of 10
        // shows that the offset is not added again from partway.
        Assert.True(move.Transform.LocalPosition.X > partway);
        _game.Step(40);

        Assert.Equal(["start", "start", "end"], _events);
        Assert.Equal(new Vector3(10, 0, 0), move.Transform.LocalPosition);
    }

    [Fact]
    public void The_move_runs_while_paused_and_a_zero_duration_lands_on_the_next_update()
    {
        Clock.TimeScale = 0f;
        var move = NewMove(0f);
        move.Play();
        // Even with zero duration, Play itself moves nothing; the next frame does.
        Assert.Equal(Vector3.Zero, move.Transform.LocalPosition);
        _game.Step();
        Assert.Equal(new Vector3(10, 0, 0), move.Transform.LocalPosition);
        Assert.Equal(["start", "end"], _events);
    }

    private MoveAnimation NewMove(float duration)
    {
        var move = new SceneObject("moving").AddComponent<MoveAnimation>(m =>
        {
            m.offset = new Vector3(10, 0, 0);
            m.duration = duration;
        });
        move.onStart.AddListener(() => _events.Add("start"));
        move.onEnd.AddListener(() => _events.Add("end"));
        return move;
    }
}
