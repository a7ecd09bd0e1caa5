/*
 * Checks that the pause keys toggle the pause only during a run. The constructor puts a
 * MainManager and a PauseControl on one object in a headless engine with a simulated keyboard; the
 * tests set MainManager.isStarted, press keys and read IsPaused and Clock.TimeScale. Launch state
 * is static, so it is reset before and after each test.
 */
using Engine.Input;
using Engine.Objects;
using Engine.Testing;
using Engine.Timing;
using Game;
using Game.Scenes;
using Game.Tests.Support;

namespace Game.Tests.driving.run;

public sealed class PauseControlTests : IDisposable
{
    private readonly HeadlessEngine _game = new();
    private readonly Keyboard _keyboard;
    private readonly MainManager _manager;
    private readonly PauseControl _pause;

    public PauseControlTests()
    {
        MainManager.ResetLaunchState();
        _keyboard = _game.Runtime.GetOrAddSystem<InputSystem>().AddDevice(new Keyboard());
        var obj = new SceneObject("Run Manager");
        _manager = obj.AddComponent<MainManager>();
        _pause = obj.AddComponent<PauseControl>(p => p.manager = _manager);
        // Registered before PauseKeys.Build and the first step, so the input actions can be made
        // by name once they are needed.
        _game.Runtime.Assets.RegisterFactory(global::Game.Input.PauseInputActions.AssetName, global::Game.Input.PauseInputActions.Create);
        PauseKeys.Build(_pause);
        _game.Step();
    }

    public void Dispose()
    {
        _game.Dispose();
        MainManager.ResetLaunchState();
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void A_key_press_pauses_and_a_second_press_resumes(Key key)
    {
        MainManager.isStarted = true;
        Press(key);
        Assert.True(_pause.IsPaused);
        Assert.Equal(0f, Clock.TimeScale);

        Press(key);
        Assert.False(_pause.IsPaused);
        Assert.Equal(1f, Clock.TimeScale);
    }

    /// <summary>
    /// Escape is ignored first because isStarted is not set, then, with it set, because of GameOver
    /// alone.
    /// </summary>
    [Fact]
    public void Nothing_pauses_before_the_start_or_after_the_game_over()
    {
        Press(Key.Escape);
        Assert.False(_pause.IsPaused);

        MainManager.isStarted = true;
        _manager.GameOver();
        Press(Key.Escape);
        Assert.False(_pause.IsPaused);
        Assert.Equal(1f, Clock.TimeScale);
    }

    /// <summary>
    /// Down for one frame and up for the next; without the release, a second call would be no new
    /// press.
    /// </summary>
    private void Press(Key key)
    {
        _keyboard[key].Write(1f);
        _game.Step();
        _keyboard[key].Write(0f);
        _game.Step();
    }
}
