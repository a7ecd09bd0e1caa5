using System.Collections;
using System.Numerics;
using Engine.Coroutines;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Sprites;

namespace Sdks.Review;

/// <summary>
/// The modal review card: a panel asking "Enjoying the game?" with five stars and a "Submit" and a
/// "Not now" button, on its own canvas above everything else. A full-window backdrop takes every
/// press so none reaches the game. Either button completes the launch and removes the card; the
/// game's time scale is left alone.
/// </summary>
internal sealed class ReviewCard : Component
{
    public const string ObjectName = "Review Card";
    public const int StarCount = 5;

    /// <summary>Above every canvas the game draws.</summary>
    public const int CardSortOrder = 30000;

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    private static readonly Color PanelColor = new(0.97f, 0.97f, 0.99f);
    private static readonly Color Ink = new(0.13f, 0.14f, 0.18f);
    private static readonly Color StarColor = new(1f, 0.76f, 0.1f);
    private static readonly Color SubmitColor = new(0.2f, 0.45f, 0.95f);
    private static readonly Color NotNowColor = new(0.86f, 0.87f, 0.9f);

    private readonly Image[] _stars = new Image[StarCount];
    private ReviewOperation? _operation;

    /// <summary>Stars chosen by the player, 0 until one is clicked.</summary>
    public int Rating { get; private set; }

    public IReadOnlyList<Image> Stars => _stars;

    public RectTransform? SubmitButton { get; private set; }

    public RectTransform? NotNowButton { get; private set; }

    /// <summary>
    /// Builds the card and shows it; <paramref name="operation"/> completes when the player answers,
    /// or as "Not now" after <paramref name="answerAfter"/> real seconds when that is given.
    /// </summary>
    public static ReviewCard Show(ReviewOperation operation, float? answerAfter = null)
    {
        var root = new SceneObject(ObjectName);
        SceneObject.KeepAcrossLoads(root);
        root.AddComponent<Canvas>(c => c.SortOrder = CardSortOrder);
        root.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = true);
        var card = root.AddComponent<ReviewCard>();
        card._operation = operation;
        card.Build();
        if (answerAfter is { } seconds)
        {
            card.StartRoutine(card.AnswerLater(seconds));
        }

        return card;
    }

    /// <summary>A card removed any other way still ends its launch, so the caller never waits forever.</summary>
    protected override void OnDestroyed() => Finish();

    private void Build()
    {
        UiBuilder.Stretch("Backdrop", Transform).SceneObject.AddComponent<Image>(i => i.Color = Backdrop);

        var panel = UiBuilder.Rect("Panel", Transform, Vector2.Zero, new Vector2(760f, 480f));
        UiBuilder.Panel(panel, PanelColor);

        UiBuilder.Label(UiBuilder.Rect("Title", panel.Transform, new Vector2(0f, 150f), new Vector2(680f, 90f)), "Enjoying the game?", 52f, Ink);

        const float starSize = 96f;
        const float starGap = 24f;
        var left = -((StarCount - 1) * (starSize + starGap)) * 0.5f;
        for (var i = 0; i < StarCount; i++)
        {
            var star = UiBuilder.Rect("Star " + (i + 1), panel.Transform, new Vector2(left + (i * (starSize + starGap)), 20f), new Vector2(starSize));
            _stars[i] = star.SceneObject.AddComponent<Image>(image =>
            {
                image.Sprite = SpriteLibrary.Get(SpriteNames.StarEmpty);
                image.Color = StarColor;
                image.PreserveAspect = true;
            });
            var rating = i + 1;
            star.SceneObject.AddComponent<CardClickTarget>(t => t.Clicked = () => Rate(rating));
        }

        NotNowButton = Button("Not now", panel.Transform, new Vector2(-165f, -150f), NotNowColor, Ink);
        SubmitButton = Button("Submit", panel.Transform, new Vector2(165f, -150f), SubmitColor, Color.White);
    }

    private void Rate(int stars)
    {
        Rating = stars;
        for (var i = 0; i < StarCount; i++)
        {
            _stars[i].Sprite = SpriteLibrary.Get(i < stars ? SpriteNames.StarFull : SpriteNames.StarEmpty);
        }
    }

    private IEnumerator AnswerLater(float seconds)
    {
        yield return new WaitForUnscaledSeconds(seconds);
        Answer();
    }

    private void Answer()
    {
        Finish();
        SceneObject.Destroy(SceneObject);
    }

    private void Finish()
    {
        var operation = _operation;
        _operation = null;
        operation?.Complete(ReviewErrorCode.NoError);
    }

    private RectTransform Button(string caption, Transform parent, Vector2 position, Color fill, Color ink)
    {
        var button = UiBuilder.Rect(caption, parent, position, new Vector2(290f, 96f));
        UiBuilder.Panel(button, fill, SpriteNames.Button);
        button.SceneObject.AddComponent<CardClickTarget>(t => t.Clicked = Answer);
        UiBuilder.Label(UiBuilder.Rect("Caption", button.Transform, Vector2.Zero, new Vector2(270f, 80f)), caption, 40f, ink);
        return button;
    }
}
