using System.Globalization;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Menu;

namespace Crayonbox.Game.Clustro;

/// <summary>
/// "Map": opens the nodes up to the highest unlocked level (a damaged level stays locked), scrolls to the next
/// level, and shows a tapped level's goals with its play button.
/// </summary>
public sealed class ClustroMap : Behaviour
{
    public MenuControl? Shell;
    public List<MapLevel> Levels = new();
    public ScrollRect? Scroll;
    public RectTransform? Content;
    public GameObject? InfoPanel;
    public Text? InfoTitle, InfoMoves;
    public Image[] InfoStars = [];

    /// <summary>The note shown for a while when a locked level is tapped.</summary>
    public GameObject? LockedNotice;
    public Text? LockedText;

    /// <summary>How long the locked-level note stays up.</summary>
    public const float NoticeSeconds = 2f;

    private float _noticeLeft;
    public readonly List<(GameObject Slot, Image Icon, Text Count)> InfoGoals = new();

    /// <summary>Where the level files are read from (the assets, unless a test hands in damaged ones).</summary>
    public Func<string, string?> ReadLevel = Resources.LoadText;

    private readonly Dictionary<int, ClustroLevel> _levels = new();

    /// <summary>The level whose panel is open, or 0.</summary>
    public int Shown { get; private set; }

    protected override void Start() => Open();

    protected override void Update()
    {
        if (_noticeLeft <= 0) return;
        _noticeLeft -= Time.DeltaTime;
        if (_noticeLeft <= 0) LockedNotice?.SetActive(false);
    }

    /// <summary>Reads the levels and sets every node: open up to the highest unlocked level, locked beyond it or when damaged.</summary>
    public void Open()
    {
        InfoPanel?.SetActive(false);
        LockedNotice?.SetActive(false);
        _levels.Clear();
        int unlocked = ClustroProgress.Unlocked;
        MapLevel? next = null;
        foreach (var node in Levels)
        {
            var level = ClustroLevelBook.Load(node.LevelNo, ReadLevel, Debug.LogWarning);
            if (level != null) _levels[node.LevelNo] = level;
            bool open = level != null && node.LevelNo <= unlocked;
            // The last level won stays the highest unlocked one: it shows its stars rather than pulsing as the next.
            bool isNext = open && node.LevelNo == unlocked && ClustroProgress.StarsOf(node.LevelNo) == 0;
            node.Setup(open, isNext);
            // The next level, or else the furthest open one (every level won: the end of the map).
            if (open && next?.Next != true) next = node;
        }
        if (next != null) ScrollTo(next);
    }

    /// <summary>Scrolls so that the node stands in the middle of the screen (as far as the map's ends allow).</summary>
    public void ScrollTo(MapLevel node)
    {
        if (Scroll == null || Content == null) return;
        float view = ((RectTransform)Scroll.Transform).Rect.Width, width = Content.Rect.Width;
        float x = ((RectTransform)node.Transform).AnchoredPosition.X;
        Scroll.HorizontalNormalizedPosition = width <= view ? 0 : Math.Clamp((x - view / 2) / (width - view), 0, 1);
    }

    /// <summary>A node's tap: an open level shows its goals; a locked one is refused with a note saying why.</summary>
    public void Choose(MapLevel node)
    {
        if (!node.Open || !_levels.TryGetValue(node.LevelNo, out var level))
        {
            ClustroSounds.Play("Unlock");
            node.Shake();
            if (LockedText != null) LockedText.Value = ClustroWords.Pick(ClustroWords.Locked);
            LockedNotice?.SetActive(true);
            _noticeLeft = NoticeSeconds;
            return;
        }
        ButtonGuard.Press(this, () => ShowInfo(node.LevelNo, level));
    }

    private void ShowInfo(int n, ClustroLevel level)
    {
        Shown = n;
        var inv = CultureInfo.InvariantCulture;
        if (InfoTitle != null) InfoTitle.Value = ClustroWords.Pick(ClustroWords.Level) + " " + n.ToString(inv);
        if (InfoMoves != null) InfoMoves.Value = ClustroWords.Pick(ClustroWords.Moves) + ": " + level.Moves.ToString(inv);
        for (int i = 0; i < InfoGoals.Count; i++)
        {
            bool used = i < level.Goals.Length;
            InfoGoals[i].Slot.SetActive(used);
            if (!used) continue;
            ClustroHud.Centre(InfoGoals[i].Slot, i, level.Goals.Length, 270);
            InfoGoals[i].Icon.Sprite = Ui.Sprite(ClustroArt.GoalPicture(level.Goals[i]));
            InfoGoals[i].Count.Value = level.Goals[i].Target.ToString(inv);
        }
        int best = ClustroProgress.StarsOf(n);
        for (int i = 0; i < InfoStars.Length; i++) InfoStars[i].Sprite = Ui.Sprite(i < best ? "Icons/Star" : "Icons/StarEmpty");
        InfoPanel?.SetActive(true);
    }

    /// <summary>The panel's play button.</summary>
    public void Play() => ButtonGuard.Press(this, () =>
    {
        if (Shown == 0) return;
        ClustroState.Current.ChosenLevel = Shown;
        Shell?.SahneGelsin(SceneNames.Clustro);
    });

    public void CloseInfo() => ButtonGuard.Press(this, () =>
    {
        Shown = 0;
        InfoPanel?.SetActive(false);
    });
}
