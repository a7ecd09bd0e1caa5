using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Engine.Tests.Support;
using Engine.Threading;

namespace Engine.Tests.Threading;

public sealed class MainThreadContextTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Awaited_file_work_resumes_on_the_main_thread_when_the_frame_pumps()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var path = Path.Combine(Path.GetTempPath(), "engine-context-" + Guid.NewGuid().ToString("N"));
        int? resumedOn = null;
        Run().Forget();

        Assert.True(StepUntilRealWorkDone(() => resumedOn is not null));
        Assert.Equal(mainThread, resumedOn);
        File.Delete(path);

        async Task Run()
        {
            await File.WriteAllTextAsync(path, "x");
            await Task.Delay(5);
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void A_failure_in_fire_and_forget_work_is_logged_at_error_level()
    {
        Fail().Forget("Test work");
        Assert.True(StepUntilRealWorkDone(() => _engine.LogLines.Count(LogLevel.Error) == 1));

        static async Task Fail()
        {
            await Task.Yield();
            throw new IOException("disk gone");
        }
    }

    [Fact]
    public void Shutdown_awaits_tracked_work_while_pumping_main_thread_continuations()
    {
        var finished = false;
        App.TrackWork(Work());
        _engine.Runtime.Shutdown();
        Assert.True(finished);

        async Task Work()
        {
            await Task.Delay(20);
            await Task.Yield();
            finished = true;
        }
    }

    [Fact]
    public void Destroy_callbacks_that_create_objects_during_teardown_do_not_survive_it()
    {
        new SceneObject("spawner").AddComponent<SpawnOnDestroy>();
        _engine.Step();
        _engine.Runtime.Shutdown();
        Assert.Equal(0, _engine.Runtime.ObjectCount);
    }

    /// <summary>Frames are instant here while file work takes real time, so frames are spaced out.</summary>
    private bool StepUntilRealWorkDone(Func<bool> condition)
    {
        for (var i = 0; i < 5000 && !condition(); i++)
        {
            _engine.Step();
            Thread.Sleep(1);
        }

        return condition();
    }

    private sealed class SpawnOnDestroy : Component
    {
        protected internal override void OnDestroyed() => new SceneObject("late");
    }
}
