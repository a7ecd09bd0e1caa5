using System.Collections;
using Engine.Coroutines;
using Engine.Events;
using Engine.Objects;
using Engine.Services;
using Engine.Timing;
using Sdks.Advertising;
using Sdks.CloudServices;
using Sdks.GameServices;
using Zandrel.SaveSystem.Core;

namespace Game;

/// <summary>
/// The start-up sequence of the first scene: a network check, then the cloud services, the
/// advertising SDK, the game-services sign-in and the wait for the save store, one after another,
/// each shown on <see cref="vorbose"/> and written to the log; <see cref="onComplete"/> follows.
/// No network, a silent cloud service and an advertising SDK that does not succeed within its
/// limit end the application; a failed sign-in does not. All pauses and limits are scaled time.
/// </summary>
public sealed class GameInitializer : Component
{
    private const float StepLimitSeconds = 10f;
    private const string ClosingText = "Application will Closed!";
    private const string SdkFailedText = "Initializing SDK Failed!";
    private const string SignInFailedText = "SignIn Failed!\nTry to Install Google Play Games Before Start the Game";
    private const string SignInTimeoutText = "SignIn Failed! Try to Install Google Play Games Before Start the Game";

    private static readonly WaitForSeconds HalfSecond = new(0.5f);
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds TwoSeconds = new(2f);

    /// <summary>True once a sign-in has succeeded; never cleared for the life of the process.</summary>
    public static bool isAuteticated;

    /// <summary>Raised with each status text.</summary>
    public GameEvent<string> vorbose = new();

    /// <summary>Raised once the whole sequence has finished.</summary>
    public GameEvent onComplete = new();

    private IAdvertisingSdk? _mediara;
    private Action<SdkConfiguration>? _mediaraInitialized;
    private Action<AdError>? _mediaraFailed;

    /// <summary>A completion flag that SDK handlers set and the waits poll once a frame.</summary>
    public sealed class WaitTask
    {
        public bool isComplete;

        public void Complete() => isComplete = true;
    }

    protected override void OnWake() => StartRoutine(Init());

    protected override void OnDestroyed() => WithdrawMediaraHandlers();

    protected override void OnCloned()
    {
        _mediara = null;
        _mediaraInitialized = null;
        _mediaraFailed = null;
    }

    private IEnumerator Init()
    {
        Print("Preparing SDK...");
        yield return OneSecond;

        if (App.InternetReachability == NetworkReachability.NotReachable)
        {
            Print("Failed\nNo Internet Connection");
            yield return TwoSeconds;
            Print(ClosingText);
            yield return OneSecond;
            App.Quit();
            yield break;
        }

        yield return InitNexraService();
        yield return InitMediara();
        yield return InitGPGS();
        yield return InitProps();

        Print("Game Ready");
        yield return OneSecond;
        onComplete.Invoke();
    }

    private IEnumerator InitNexraService()
    {
        var task = new WaitTask();
        var services = CloudServicesSdk.Instance;
        void Initialized() => task.Complete();
        void Failed(Exception exception)
        {
            Log.Warning("Nexra Service Initialization Failed: " + exception.Message);
            task.Complete();
        }

        services.Initialized += Initialized;
        services.InitializeFailed += Failed;
        _ = services.InitializeAsync();
        PrintBackEnd("Init NexraService...");
        yield return WaitForComplete(task, true, StepLimitSeconds, SdkFailedText, null);
        services.Initialized -= Initialized;
        services.InitializeFailed -= Failed;
        PrintBackEnd("Nexra Service Initialized!");
        yield return HalfSecond;
    }

    private IEnumerator InitMediara()
    {
        var task = new WaitTask();
        Print("Initializing SDK...", "Initializing Mediara...");
        _mediara = AdvertisingSdk.Instance;
        _mediaraInitialized = _ =>
        {
            Print("Initialize SDK Complete!", "Mediara Initialized!");
            task.Complete();
        };

        // A failure leaves the task open: the wait runs to its limit and quits.
        _mediaraFailed = error => Print("Initializing SDK Failed!\nMaybe Enable your internet will fix this isue", "Mediara Initialization Failed: " + error.Message);
        _mediara.OnSdkInitializedEvent += _mediaraInitialized;
        _mediara.OnSdkInitializationFailedEvent += _mediaraFailed;

        _mediara.Init(ApplicationKey(), null, null);
        yield return WaitForComplete(task, true, StepLimitSeconds, SdkFailedText, "Mediara Initializing Failed!");
        WithdrawMediaraHandlers();
    }

    private IEnumerator InitGPGS()
    {
        var task = new WaitTask();
        Print("SignIn...");

        // The answer may come after the limit, while later steps run: it still counts.
        GameServicesSdk.Instance.Authenticate(status =>
        {
            if (status == SignInStatus.Success)
            {
                isAuteticated = true;
                PrintWhileAlive("SignIn Success!");
            }
            else
            {
                PrintWhileAlive(SignInFailedText);
            }

            task.Complete();
        });
        yield return WaitForComplete(task, false, StepLimitSeconds, SignInTimeoutText, null);
        yield return HalfSecond;
    }

    private IEnumerator InitProps()
    {
        Print("Initializing Props...");
        while (!SaveSystem.isInitialized && !SaveSystem.loadFailed)
        {
            yield return null;
        }

        Print(SaveSystem.isInitialized ? "Props Initialized!" : "Initializing Props Failed!");
        yield return HalfSecond;
    }

    private IEnumerator WaitForComplete(WaitTask task, bool autoClose, float timeout, string timeoutMsg, string? backendMsg)
    {
        while (true)
        {
            if (task.isComplete)
            {
                yield break;
            }

            timeout -= Clock.DeltaTime;
            if (timeout <= 0f)
            {
                break;
            }

            yield return null;
        }

        var shown = timeoutMsg + "\nTimeout";
        Print(shown, backendMsg is null ? null : backendMsg + " [Timeout]");
        yield return TwoSeconds;
        if (autoClose)
        {
            Print(ClosingText);
        }

        yield return OneSecond;
        if (autoClose)
        {
            WithdrawMediaraHandlers();
            App.Quit();
            StopAllRoutines();
        }
    }

    private static string ApplicationKey()
    {
        var settings = Assets.Load<AdvertisingSdkSettings>(AdvertisingSdkSettings.AssetName);
        if (settings is null)
        {
            // Without the key the SDK's own failure and the step's limit end the start-up as usual.
            Log.Error("The asset \"" + AdvertisingSdkSettings.AssetName + "\" is missing; the advertising SDK starts without an application key.");
            return string.Empty;
        }

        return settings.androidAppKey ?? string.Empty;
    }

    private void WithdrawMediaraHandlers()
    {
        if (_mediara is null)
        {
            return;
        }

        _mediara.OnSdkInitializedEvent -= _mediaraInitialized;
        _mediara.OnSdkInitializationFailedEvent -= _mediaraFailed;
        _mediara = null;
        _mediaraInitialized = null;
        _mediaraFailed = null;
    }

    private void PrintWhileAlive(string value)
    {
        if (this.Alive())
        {
            Print(value);
        }
    }

    private void Print(string value, string? backendMsg = null)
    {
        vorbose.Invoke(value);
        PrintBackEnd(backendMsg ?? value);
    }

    private static void PrintBackEnd(string value) => Log.Info(value);
}
