/*
 * Draws two read-only lists, achievements and top scores, inside one reusable frame. Awake builds
 * the frame once and leaves it hidden, so it has to run before either Show method. Each Show call
 * goes through Open, which closes what was showing, sets the title and creates a fresh container,
 * and then fills that container with rows. Close destroys the container and hides the frame, while
 * Showing records which list is up and decides whether input is taken. Positions are relative to
 * the panel's centre, with y growing downwards.
 */
using System.Globalization;
using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;
using Twinpath.Engine.UI;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Game.services;

/// <summary>
/// The local games service's own achievements and leaderboard screens, on a canvas of their own drawn over the game
/// and its popups. A screen takes every click and key while it is open; its close button, back, or a new screen
/// closes it.
/// </summary>
public sealed class GamesServiceScreen : ScreenLayer, IGamesServiceScreens
{
    /// <summary>
    /// Higher than HouseAdScreen.SortingOrder (3000), so these screens also lie above the house
    /// ads.
    /// </summary>
    public const int SortingOrder = 5000;
    /// <summary>
    /// Ten rows are what the panel holds: the last is centred at -214 + 9 * 46 = 200 and ends at
    /// 220, just above the close button's top edge at 240.
    /// </summary>
    public const int LeaderboardRows = 10;
    public const string CloseButtonName = "buClose";
    public const int MaxNameLength = 24;

    /// <summary>
    /// The title and close button are placed from this height, but rows and columns use fixed
    /// offsets, so a new size means checking those too.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1100f, 640f);
    private static readonly Color Ink = Color.White;
    private static readonly Color Gold = Color.FromRgb(0xFFD54A);
    private static readonly Color Muted = Color.FromRgb(0xA9BAC1);

    private SceneObject? _panel;
    /// <summary>
    /// Holds the rows of the open screen only; it is replaced at each opening, while _panel stays
    /// for the life of the frame.
    /// </summary>
    private SceneObject? _content;

    public enum Kind
    {
        /// <summary>
        /// Must stay the zero value: Showing, and the launch option in GamesScreenAtSignIn, start
        /// on it without being set.
        /// </summary>
        None,
        Achievements,
        Leaderboard,
    }

    /// <summary>Which screen is open.</summary>
    public Kind Showing { get; private set; }

    /// <summary>Whether a screen is open and takes the input.</summary>
    public bool IsOpen => Showing != Kind.None;

    public override bool IsInputOpen => IsOpen;

    public override SceneObject? InputAnchor => Root;

    /// <summary>The screen's root, under this object; inactive while no screen is open.</summary>
    public SceneObject? Root { get; private set; }

    /// <summary>
    /// Null until BuildFrame has run; Open and ShowAchievements rely on it being set.
    /// </summary>
    public UiText? Title { get; private set; }

    /// <summary>The labels of the open screen's lines, top to bottom (two columns of achievements: the left one first).</summary>
    public List<UiText> LineTexts { get; } = [];

    public UiButton? CloseButton { get; private set; }

    public override void Awake()
    {
        // A canvas already on the object is reused, so that it does not get a second one.
        var canvas = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.Camera = null; // an overlay: drawn over every camera
        BuildFrame();
    }

    /// <summary>Back closes an open screen, as its button does.</summary>
    protected override bool OnOwnAction(GameAction action)
    {
        if (action == GameAction.Back)
        {
            Close();
            return true;
        }

        return false;
    }

    public void ShowAchievements(IReadOnlyList<AchievementLine> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var content = Open(Kind.Achievements, LangData.Text_id.games_achievements);
        var unlocked = 0;
        // Rounds up so that the left column takes the odd one: 19 lines give 10, with indexes 0 to
        // 9 on the left and 10 to 18 on the right. With no lines this is 0, but the loop that
        // divides by it does not run then.
        var perColumn = (lines.Count + 1) / 2;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            unlocked += line.UnlockedUtc is null ? 0 : 1;
            var column = i / perColumn;
            // Columns are centred at x -270 and 270; with rows 520 wide that leaves a gap of 20
            // between them. More than ten rows in a column would reach the close button.
            var at = new Vector2(-270f + (column * 540f), -214f + ((i % perColumn) * 46f));
            AchievementRow(content, at, line);
        }

        // Appends the tally, such as "3/19", once the rows are counted. Open has just set the
        // title anew, so tallies do not pile up.
        Title!.Text += "  " + unlocked.ToString(CultureInfo.InvariantCulture) + "/" + lines.Count.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowLeaderboard(IReadOnlyList<LeaderboardScore> scores)
    {
        // The scores are shown in the order given, so the caller passes them best first, as
        // LeaderboardScores keeps them.
        ArgumentNullException.ThrowIfNull(scores);
        var content = Open(Kind.Leaderboard, LangData.Text_id.games_leaderboard);
        if (scores.Count == 0)
        {
            // The notice is added to LineTexts like a row, so an empty board still has one line
            // there.
            LineTexts.Add(Label(content, "Empty", Vector2.Zero, new Vector2(600f, 40f), 28f, TextAlign.Center, Muted));
            LineTexts[^1].Text = Text(LangData.Text_id.games_no_scores);
            return;
        }

        for (var i = 0; i < scores.Count && i < LeaderboardRows; i++)
        {
            // The rank is simply the position plus one, so equal scores get different ranks.
            ScoreRow(content, new Vector2(0f, -214f + (i * 46f)), i + 1, scores[i]);
        }
    }

    public void Close()
    {
        // Also runs at the start of each Open, when nothing may be showing, so it has to work from
        // any state.
        Showing = Kind.None;
        // The labels belong to the container destroyed next, so the list must not go on holding
        // them.
        LineTexts.Clear();
        World.Destroy(_content);
        _content = null;
        Root?.SetActive(false);
    }

    private SceneObject Open(Kind kind, LangData.Text_id title)
    {
        // Must come before Showing is set, because Close resets it to None and removes the
        // previous rows.
        Close();
        Showing = kind;
        MarkOpened();
        World.Log.Info("games service screen: " + kind.ToString());
        Title!.Text = Text(title);
        _content = World.CreateObject("Lines", _panel);
        // The frame is shown only after the title is replaced and the old rows are let go.
        Root!.SetActive(true);
        return _content;
    }

    private void BuildFrame()
    {
        Root = World.CreateObject("GamesServiceScreen", SceneObject);
        // Centring the root on the design area lets everything below it use offsets from the
        // middle.
        Root.Transform.LocalPosition = new Vector3(Engine.Rendering.Screen.DesignWidth / 2f, Engine.Rendering.Screen.DesignHeight / 2f, 0f);
        var dim = Root.AddComponent<UiImage>();
        dim.Size = new Vector2(Engine.Rendering.Screen.DesignWidth, Engine.Rendering.Screen.DesignHeight);
        dim.Color = Color.Black.WithAlpha(0.7f);

        var panel = World.CreateObject("Panel", Root).AddComponent<UiImage>();
        panel.Size = PanelSize;
        panel.Color = Color.FromRgb(0x183A47);
        panel.CornerRadius = 28f;
        _panel = panel.SceneObject;

        // Centred 46 below the panel's top edge: -320 + 46 = -274.
        Title = Label(panel.SceneObject, "Title", new Vector2(0f, -(PanelSize.Y / 2f) + 46f), new Vector2(PanelSize.X - 80f, 52f), 40f, TextAlign.Center, Gold);
        Title.Font = World.Assets.GetFont("Fonts/BeVietnamPro-Bold.ttf");

        var closeObject = World.CreateObject(CloseButtonName, panel.SceneObject);
        closeObject.Transform.LocalPosition = new Vector3(0f, (PanelSize.Y / 2f) - 50f, 0f);
        var closeBack = closeObject.AddComponent<UiImage>();
        closeBack.Size = new Vector2(220f, 60f);
        closeBack.Color = Color.FromRgb(0x2E9E5B);
        closeBack.CornerRadius = 18f;
        CloseButton = closeObject.AddComponent<UiButton>();
        CloseButton.Size = closeBack.Size;
        CloseButton.AddListener(_ => Close());
        var closeLabel = Label(closeObject, "Label", Vector2.Zero, new Vector2(200f, 44f), 30f, TextAlign.Center, Ink);
        // This label gets its text id through LangLabel, since it is the same for both screens;
        // the title and rows are written at each opening.
        closeLabel.SceneObject.AddComponent<LangLabel>().eTextId = LangData.Text_id.games_close;

        Root.SetActive(false);
    }

    private void AchievementRow(SceneObject content, Vector2 at, AchievementLine line)
    {
        // The unlock time alone decides the row's look and its state text; no progress percentage
        // is shown.
        var unlocked = line.UnlockedUtc is not null;
        var bar = Panel(content, "Achievement", at, new Vector2(520f, 40f), unlocked ? Color.FromRgb(0x2B6E4E) : Color.FromRgb(0x2A4550));
        var badge = Panel(bar.SceneObject, "Badge", new Vector2(-238f, 0f), new Vector2(24f, 24f), unlocked ? Gold : Color.FromRgb(0x5F7076));
        // Half of the badge's 24, which makes the square a circle.
        badge.CornerRadius = 12f;
        // Only the description goes into LineTexts, so the list has one entry per achievement and
        // its indexes match the lines passed in.
        LineTexts.Add(Label(bar.SceneObject, "What", new Vector2(-50f, 0f), new Vector2(340f, 34f), 22f, TextAlign.Left, unlocked ? Ink : Muted));
        LineTexts[^1].Text = Threshold(line.Entry);
        var state = Label(bar.SceneObject, "State", new Vector2(180f, 0f), new Vector2(150f, 34f), 18f, TextAlign.Right, unlocked ? Gold : Muted);
        // The translated text carries the placeholder that receives the date.
        state.Text = unlocked
            ? string.Format(CultureInfo.InvariantCulture, Text(LangData.Text_id.games_unlocked), Date(line.UnlockedUtc!.Value))
            : Text(LangData.Text_id.games_locked);
    }

    private void ScoreRow(SceneObject content, Vector2 at, int rank, LeaderboardScore score)
    {
        var bar = Panel(content, "Score", at, new Vector2(820f, 40f), rank == 1 ? Color.FromRgb(0x2B6E4E) : Color.FromRgb(0x2A4550));
        Label(bar.SceneObject, "Rank", new Vector2(-370f, 0f), new Vector2(60f, 34f), 24f, TextAlign.Center, Gold).Text = rank.ToString(CultureInfo.InvariantCulture);
        // The box spans x -330 to 30 and the points start at 40, which is why long names are
        // shortened first.
        LineTexts.Add(Label(bar.SceneObject, "Player", new Vector2(-150f, 0f), new Vector2(360f, 34f), 24f, TextAlign.Left, Ink));
        LineTexts[^1].Text = Shortened(score.player);
        Label(bar.SceneObject, "Points", new Vector2(130f, 0f), new Vector2(180f, 34f), 26f, TextAlign.Right, Gold).Text = score.score.ToString(CultureInfo.InvariantCulture);
        Label(bar.SceneObject, "When", new Vector2(320f, 0f), new Vector2(150f, 34f), 20f, TextAlign.Right, Muted).Text = Date(score.timeUtc);
    }

    /// <summary>A name that would run into the score column ends in an ellipsis.</summary>
    public static string Shortened(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // One character is given up for the ellipsis: a name of 30 keeps its first 23 and ends at
        // 24 at most, while one of exactly 24 stays whole. Trimming avoids a space before the
        // ellipsis.
        return name.Length <= MaxNameLength ? name : name[..(MaxNameLength - 1)].TrimEnd() + "\u2026";
    }

    /// <summary>
    /// The level and the difficulty's name are handed to the translated text as its first and
    /// second arguments. Any kind other than reach_level gets the first-score text.
    /// </summary>
    private string Threshold(AchievementEntry entry) => entry.kind switch
    {
        AchievementKind.reach_level => string.Format(
            CultureInfo.InvariantCulture,
            Text(LangData.Text_id.games_reach_level),
            entry.level,
            Text(DifficultyText(entry.difficulty))),
        _ => Text(LangData.Text_id.games_first_score),
    };

    /// <summary>
    /// Null and any value besides normal and hard read as easy. GamesServiceSettings.Load rejects a
    /// reach_level entry without a difficulty, so null does not come from a loaded catalog.
    /// </summary>
    private static LangData.Text_id DifficultyText(DIFFICUFT? difficulty) => difficulty switch
    {
        DIFFICUFT.normal => LangData.Text_id.normal,
        DIFFICUFT.hard => LangData.Text_id.hard,
        _ => LangData.Text_id.easy,
    };

    private string Date(DateTimeOffset utc)
    {
        // The day shown is the player's, not the stored one: 23:30 UTC falls on the next day in a
        // zone two hours ahead.
        var zone = World.WallClock.LocalTimeZone;
        return TimeZoneInfo.ConvertTime(utc, zone).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
    }

    private static string Text(LangData.Text_id id)
    {
        var data = TheDataManager.Instance;
        // Without a data manager, language data or an entry for the id the result is empty, so a
        // label turns blank instead of failing, also where the text is used as a format.
        return data.Exists() ? data.LANG_DATA?.GetText(id)?.text ?? string.Empty : string.Empty;
    }

    private UiText Label(SceneObject parent, string name, Vector2 at, Vector2 size, float fontSize, TextAlign align, Color color)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var text = obj.AddComponent<UiText>();
        text.Size = size;
        text.FontSize = fontSize;
        text.Color = color;
        text.Align = align;
        return text;
    }

    private UiImage Panel(SceneObject parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var image = obj.AddComponent<UiImage>();
        image.Size = size;
        image.Color = color;
        image.CornerRadius = 10f;
        // Rows and badges are decoration and are kept from catching clicks.
        image.BlocksClicks = false;
        return image;
    }
}
