using Engine.Objects;
using Engine.Tweening;
using Engine.UI;

namespace Zandrel.GameManager;

/// <summary>
/// The loading overlay: a template each scene names, cloned for every load. It fades in over the
/// old scene, may show the load's progress, and after the new scene is up fades out and removes
/// itself. Its fades run on real time, so a paused game neither holds a load nor its overlay.
/// </summary>
public sealed class SceneTransition : Component
{
    private CanvasGroup? root;
    private float fadeDuration = 0.5f;
    private Slider? progressBar;

    public Action? onShowComplete;

    /// <summary>Raised when the fade-out has ended, just before the overlay removes itself.</summary>
    public Action? onHideComplete;

    private Action? _showEnded;
    private Action? _hideEnded;

    /// <summary>Whether the progress indicator is shown; writing the property changes only the flag.</summary>
    public bool isShowLoading { get; set; }

    /// <summary>Sets the fading group, the fade's length in seconds and the optional progress bar, as the scene author would.</summary>
    public void Assign(CanvasGroup root, float fadeDuration, Slider? progressBar)
    {
        this.root = root;
        this.fadeDuration = fadeDuration;
        this.progressBar = progressBar;
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        Tweens.KillTarget(SceneObject);
        if (root is null)
        {
            return;
        }

        root.Alpha = 0f;
        root.Fade(1f, fadeDuration).SetUnscaled().SetTarget(SceneObject).OnComplete(_showEnded ??= ShowEnded);
    }

    public void Hide()
    {
        Tweens.KillTarget(SceneObject);
        if (root is null)
        {
            HideEnded();
            return;
        }

        root.Fade(0f, fadeDuration).SetUnscaled().SetTarget(SceneObject).OnComplete(_hideEnded ??= HideEnded);
    }

    public void ShowLoading(bool value)
    {
        isShowLoading = value;
        if (progressBar.Alive())
        {
            progressBar!.SceneObject.SetActive(value);
        }
    }

    protected override void OnWake()
    {
        if (progressBar.Alive())
        {
            isShowLoading = progressBar!.SceneObject.ActiveSelf;
        }
    }

    protected override void OnUpdate()
    {
        if (progressBar.Alive())
        {
            progressBar!.Value = SceneManager.progress;
        }
    }

    private void ShowEnded() => onShowComplete?.Invoke();

    private void HideEnded()
    {
        onHideComplete?.Invoke();
        SceneObject.Destroy(SceneObject);
    }
}
