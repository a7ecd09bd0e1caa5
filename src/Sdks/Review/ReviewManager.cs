using System.Diagnostics.CodeAnalysis;

namespace Sdks.Review;

/// <summary>
/// The review service's entry point: request a flow (yielding a token), then launch it with that
/// token. Made without arguments; it answers through the backend installed in <see cref="Backend"/>.
/// </summary>
public sealed class ReviewManager
{
    private static IReviewBackend? _installed;

    private readonly IReviewBackend _backend;

    public ReviewManager()
    {
        _backend = Backend;
    }

    /// <summary>
    /// The backend new managers use. None is installed at launch: the composition root installs the
    /// local card, tests a fake, and a manager made before that throws; setting null puts the slot
    /// back as it is at launch.
    /// </summary>
    public static IReviewBackend Backend
    {
        get => _installed ?? throw NotInstalled.Error("review backend", "ReviewManager.Backend", nameof(LocalReviewBackend));
        [param: AllowNull]
        set => _installed = value;
    }

    public ReviewRequestOperation RequestReviewFlow()
    {
        var operation = new ReviewRequestOperation();
        _backend.RequestReviewFlow(operation);
        return operation;
    }

    public ReviewOperation LaunchReviewFlow(ReviewToken token)
    {
        var operation = new ReviewOperation();
        if (token.Used)
        {
            operation.Complete(ReviewErrorCode.InvalidRequest);
            return operation;
        }

        token.Used = true;
        _backend.LaunchReviewFlow(token, operation);
        return operation;
    }
}
