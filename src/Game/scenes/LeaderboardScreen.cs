/*
 * Assembles two UI trees from code and hands the pieces to the components that run them. Build
 * creates the player-list window under the overlay first, then the board column and the three
 * notes on the panel, and last a LeaderboardManager that receives the row, the notes and the list.
 * The rows' texts start empty, and several child names come from LeaderboardChildNames, so a
 * rename belongs there. The caller supplies the surrounding window and its own close button; the
 * one exposed here shuts the player list alone.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using UI.Element;
using Zandrel.UITemplate;
using Zandrel.UITemplate.WindowProperties;

namespace Game.Scenes;

/// <summary>
/// The leaderboard screen built in code: a column of board rows (title and first player) with
/// loading, error and signed-out notes, driven by a <see cref="LeaderboardManager"/>, and the
/// player-list window it opens over the screen.
/// </summary>
internal sealed class LeaderboardScreen
{
    public const string LoadingText = "Loading...";
    public const string ErrorText = "The leaderboards could not be loaded.";
    public const string SignedOutText = "Sign in at start-up to see the leaderboards.";

    /// <summary>The names of the screen's parts, which its tests look up.</summary>
    public const string BoardsName = "Boards";
    public const string LoadingName = "Loading";
    public const string ErrorName = "Error";
    public const string SignedOutName = "Signed Out";

    public required LeaderboardManager Manager { get; init; }

    public required LeaderboardPlayerList PlayerList { get; init; }

    public required Button CloseListButton { get; init; }

    /// <summary>Builds the screen's contents into <paramref name="panel"/> and the list window under <paramref name="overlay"/>.</summary>
    public static LeaderboardScreen Build(Transform panel, Transform overlay)
    {
        var playerList = BuildPlayerList(overlay, out var closeList);

        // The height holds two 100-high rows with the 16 gap between them: 100 + 16 + 100 = 216.
        var boards = UiFactory.Rect(BoardsName, panel, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(720f, 216f));
        boards.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 16f;
            g.ChildAlignment = ChildAlignment.UpperCenter;
        });
        // One row is built, and the manager gets it as itemRef; its two labels are left empty
        // here.
        var row = UiFactory.Rect("Board Row", boards.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(720f, 100f));
        UiFactory.KitButton(row, UiFactory.Panel(row, UiFactory.Accent, Engine.UI.Sprites.SpriteNames.Button));
        var layout = UiFactory.Stretch(LeaderboardChildNames.Layout, row.Transform);
        // The title takes 30 to 360 from the left edge and the player's name the same from the
        // right, so the two columns meet in the middle of the 720-wide row with no gap.
        UiFactory.Label(UiFactory.Rect(LeaderboardChildNames.Label, layout.Transform, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(330f, 90f)), string.Empty, 44f, UiFactory.Ink, TextAlignment.MiddleLeft);
        OneLine(UiFactory.Label(UiFactory.Rect(LeaderboardChildNames.TopName, layout.Transform, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(330f, 90f)), string.Empty, 40f, UiFactory.Ink, TextAlignment.MiddleRight));

        // The three notes share one spot and start hidden, so showing two at once would print one
        // text over the other.
        var loading = Note(panel, LoadingName, LoadingText);
        var error = Note(panel, ErrorName, ErrorText);
        var signedOut = Note(panel, SignedOutName, SignedOutText);

        var manager = panel.SceneObject.AddComponent<LeaderboardManager>(m =>
        {
            m.itemRef = row;
            m.loadingState = loading;
            m.errorState = error;
            m.playerList = playerList;
            // The signed-out note is toggled through an event, where true shows it and false hides
            // it, while the loading and error notes are handed over as references.
            m.isNotAutenticated.Bind(signedOut.SceneObject, (o, show) => o.SetActive(show));
        });
        return new LeaderboardScreen { Manager = manager, PlayerList = playerList, CloseListButton = closeList };
    }

    /// <summary>A player's name stays on one line and is cut to its column with an ellipsis.</summary>
    private static Text OneLine(Text text)
    {
        // Both settings are needed: with wrapping on, a long name could break onto a second line
        // instead of being cut.
        text.Wrap = false;
        text.Ellipsis = true;
        return text;
    }

    private static RectTransform Note(Transform panel, string name, string text)
    {
        // Between the board rows and the panel's close button.
        var note = UiFactory.Rect(name, panel, new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(760f, 70f));
        UiFactory.Label(note, text, 34f, UiFactory.Ink);
        note.SceneObject.SetActive(false);
        return note;
    }

    private static LeaderboardPlayerList BuildPlayerList(Transform overlay, out Button close)
    {
        var windowRect = UiFactory.Stretch("Player List Window", overlay);
        var windowObject = windowRect.SceneObject;
        // Switched off before the components are added, so the window is not active while half
        // built; nothing in this method turns it back on.
        windowObject.SetActive(false);
        var group = windowObject.AddComponent<CanvasGroup>();
        UiFactory.Stretch("Backdrop", windowObject.Transform).SceneObject.AddComponent<Image>(i => i.Color = UiFactory.Dim);
        var panel = UiFactory.Rect("Panel", windowObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 960f));
        UiFactory.Panel(panel, UiFactory.Paper);
        var window = windowObject.AddComponent<Window>(w => w.Assign(group, panel));

        var title = UiFactory.Rect("Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(820f, 100f));
        var titleText = UiFactory.Label(title, string.Empty, 64f, UiFactory.Ink);
        windowObject.AddComponent<WindowBehaviour>(b => b.Assign(titleText));

        // Measured down from the panel's top, the title covers 30 to 130, the header 140 to 200
        // and the rows 210 to 830. Making one taller means shifting those below it.
        var header = UiFactory.Rect("Header", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(820f, 60f));
        UiFactory.Label(UiFactory.Rect("Rank", header.Transform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(100f, 60f)), "#", 32f, UiFactory.Ink, TextAlignment.MiddleLeft);
        UiFactory.Label(UiFactory.Rect("Player", header.Transform, new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(400f, 60f)), "Player", 32f, UiFactory.Ink, TextAlignment.MiddleLeft);
        UiFactory.Label(UiFactory.Rect(LeaderboardChildNames.Unit, header.Transform, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(280f, 60f)), string.Empty, 32f, UiFactory.Ink, TextAlignment.MiddleRight);

        // Ten 60-high rows with nine gaps of 2 need 618, which fits the 620; an eleventh would
        // bring it to 680.
        var rows = UiFactory.Rect("Rows", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -210f), new Vector2(820f, 620f));
        rows.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 2f;
            g.ChildAlignment = ChildAlignment.UpperCenter;
        });
        var row = UiFactory.Rect("Player Row", rows.Transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(820f, 60f));
        var number = UiFactory.Rect(LeaderboardChildNames.Number, row.Transform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(100f, 60f));
        UiFactory.Label(UiFactory.Stretch(LeaderboardChildNames.Value, number.Transform), string.Empty, 34f, UiFactory.Ink, TextAlignment.MiddleLeft);
        // Right-aligned and 700 wide in an 820 row, so it starts at 120, under the Player heading.
        // Inside it the name's 420, the value's 270 and the 10 margin use up the whole width,
        // which is why a long name has to be cut.
        var nameAndValue = UiFactory.Rect(LeaderboardChildNames.NameAndValue, row.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(700f, 60f));
        var name = OneLine(UiFactory.Label(UiFactory.Rect("Label", nameAndValue.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(420f, 60f)), string.Empty, 34f, UiFactory.Ink, TextAlignment.MiddleLeft));
        var value = UiFactory.Label(UiFactory.Rect("Value", nameAndValue.Transform, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(270f, 60f)), string.Empty, 34f, UiFactory.Ink, TextAlignment.MiddleRight);
        nameAndValue.SceneObject.AddComponent<LabelValue>(l =>
        {
            l.labelText = name;
            l.valueText = value;
            l._textSize = 34f;
        });

        close = UiFactory.Button("Close", panel.Transform, new Vector2(0f, -400f), new Vector2(300f, 90f), "Close");
        close.onClick.Bind(window, w => w.open = false);

        // Added last because it takes the window, row and header made above. The header is passed
        // whole, with its unit label still empty.
        return windowObject.AddComponent<LeaderboardPlayerList>(l =>
        {
            l.window = window;
            l.itemRef = row;
            l.header = header;
        });
    }
}
