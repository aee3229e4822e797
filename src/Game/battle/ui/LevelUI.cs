using System.Collections;
using System.Globalization;
using System.Numerics;
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Game.Screens;
using Platform;
using Platform.Tweening;
using Platform.UI;

namespace Game.Battle.UI;

/// <summary>
/// The level screen: chapters page left and right, the chapter's levels show their stars and locks,
/// the selected level's monsters or drops are listed, and the selected level is started for its stamina.
/// </summary>
public sealed partial class LevelUI : PageUI
{
    public enum SearchType
    {
        monster = 0,
        drop = 1,
    }

    /// <summary>How far apart the chapter pictures stand on the strip.</summary>
    public const float ChapterSpacing = 780f;

    private const float MarkerDelaySeconds = 1f;
    private const float SlideSeconds = 1f;
    private const float InfoEntryStep = 166f;

    private static readonly WaitForRealSeconds MarkerDelay = new(MarkerDelaySeconds);
    private static readonly string[] FamilyNames = ["击发系", "投弹系", "胶水系", "电磁系", "器具系", "飞艇系"];

    private RoutineHandle? markerPlacement;
    private Tween? slide;

    public CanvasGroup? levelBack { get => back; set => back = value; }

    public SceneObject? content { get; set; }

    public SceneObject? center { get; set; }

    public Button? left { get; set; }

    public Button? right { get; set; }

    public Button? SetOut { get; set; }

    public Text? levelText { get; set; }

    public SceneObject? miniContent { get; set; }

    public Button? btn_showMonster { get; set; }

    public Button? btn_showDrop { get; set; }

    public SceneObject? levelInfoContent { get; set; }

    public SceneObject? ga { get; set; }

    /// <summary>The selected level's name and cost, beside the start button.</summary>
    public Text? text_Selected { get; set; }

    public Dictionary<int, SceneObject> levelsDir { get; } = new();

    public Dictionary<int, List<Level>> list { get; } = new();

    /// <summary>The levels as the last build read them; the unlock rule and the stars are its answers.</summary>
    public LevelCatalogue Catalogue { get; private set; } = LevelCatalogue.Of([]);

    public int currentIndex { get; private set; } = 1;

    public int selectedLevelIndex { get; private set; } = 1;

    public int selectedMiniLevelIndex { get; private set; }

    public SearchType selectedSearchType { get; private set; } = SearchType.monster;

    public List<SceneObject> currentLevelIndex { get; } = new();

    /// <summary>Set while a build runs; a second one waits for it.</summary>
    public bool Building { get; private set; }

    /// <summary>The strip is sliding to a chapter.</summary>
    public bool Sliding => slide is { IsActive: true };

    /// <summary>The selected level, or none when the selection points past the table.</summary>
    public Level? SelectedLevel => Catalogue.At(selectedLevelIndex, selectedMiniLevelIndex);

    /// <summary>The attack family names of a monster row (columns 7 and 9): "a/b", the one filled, or nothing.</summary>
    public static string FamilyText(string? seven, string? nine)
    {
        var a = FamilyName(seven);
        var b = FamilyName(nine);
        return Filled(seven) && Filled(nine) ? a + "/" + b : Filled(seven) ? a : Filled(nine) ? b : string.Empty;
    }

    /// <summary>The count text of a reward item: "n个", or "a到b个" for a range "a,b".</summary>
    public static string CountText(string count)
    {
        var parts = count.Split(',');
        return RangeText(parts[0].Trim(), parts[^1].Trim(), parts.Length > 1);
    }

    private static string RangeText(string first, string last, bool range) => range ? first + "到" + last + "个" : first + "个";

    /// <summary>(Re)builds the screen from the level table; the victory page waits for it before returning here.</summary>
    public IEnumerator OnLevelUIInit()
    {
        while (Building)
        {
            yield return null;
        }

        Building = true;
        try
        {
            if (!ReadLevels())
            {
                yield break;
            }

            yield return BuildNodes();
            SetTitle();
            RefreshInfo();
        }
        finally
        {
            Building = false;
        }
    }

    /// <summary><see cref="OnLevelUIInit"/> as a task.</summary>
    public Task Rebuild()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        StartRoutine(Complete(OnLevelUIInit(), done));
        return done.Task;
    }

    /// <summary>The scene object of the level node with this level ID, when it is shown.</summary>
    public SceneObject? NodeOf(int levelId)
    {
        foreach (var node in currentLevelIndex)
        {
            if (!node.IsDestroyed && node.Name == "level_" + levelId.ToString(CultureInfo.InvariantCulture))
            {
                return node;
            }
        }

        return null;
    }

    protected override void OnEnable()
    {
        currentIndex = 1;
        EventCenter.StartListenToEvent<OpenLevelUIEvent>(OnOpen);
        EventCenter.StartListenToEvent<EnterGameSceneEvent>(OnEnterGame);
        left?.OnClick.AddListener(OnLeft);
        right?.OnClick.AddListener(OnRight);
        SetOut?.OnClick.AddListener(OnSetOut);
        btn_showMonster?.OnClick.AddListener(OnShowMonster);
        btn_showDrop?.OnClick.AddListener(OnShowDrop);

        // the game screen is made behind the login screen, before a first start has copied the
        // workbooks; the level screen is then built when the game screen is entered
        if (LevelCatalogue.DataInPlace())
        {
            StartRoutine(OnLevelUIInit());
        }
    }

    // built here when the workbooks were not in place yet at enabling
    private void OnEnterGame(EnterGameSceneEvent e)
    {
        if (list.Count == 0 && !Building)
        {
            currentIndex = 1;
            StartRoutine(OnLevelUIInit());
        }
    }

    protected override void OnDisable()
    {
        EventCenter.StopListenToEvent<OpenLevelUIEvent>(OnOpen);
        EventCenter.StopListenToEvent<EnterGameSceneEvent>(OnEnterGame);
        left?.OnClick.RemoveListener(OnLeft);
        right?.OnClick.RemoveListener(OnRight);
        SetOut?.OnClick.RemoveListener(OnSetOut);
        btn_showMonster?.OnClick.RemoveListener(OnShowMonster);
        btn_showDrop?.OnClick.RemoveListener(OnShowDrop);
    }

    private static IEnumerator Complete(IEnumerator routine, TaskCompletionSource done)
    {
        try
        {
            yield return routine;
        }
        finally
        {
            done.TrySetResult();
        }
    }

    private bool ReadLevels()
    {
        LevelCatalogue catalogue;
        try
        {
            catalogue = LevelCatalogue.Read();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException)
        {
            // the screen keeps what it showed before; the player is told which cell is wrong
            Log.Error("LevelData.xlsx: " + e.Message);
            MessageTip.Show("关卡表读取失败（LevelData.xlsx）：" + e.Message);
            return false;
        }

        if (content != null)
        {
            UIObjectUtility.ClearChildren(content);
        }

        Catalogue = catalogue;
        levelsDir.Clear();
        list.Clear();
        var template = TemplateUtility.GetLevelDataTemplate();
        var i = 0;
        foreach (var (chapter, levels) in catalogue.InOrder)
        {
            list[chapter] = levels;
            if (template != null && content != null)
            {
                var picture = template.Instantiate(content);
                picture.Name = "Chapter_" + chapter.ToString(CultureInfo.InvariantCulture);
                picture.Rect().AnchoredPosition = new Vector2(i * ChapterSpacing, 0);
                var image = picture.FindDescendant("img_Chapter")?.GetComponent<Image>() ?? picture.GetComponent<Image>();
                if (image != null && levels.Count > 0 && Filled(levels[0].ChapterTexture))
                {
                    image.Sprite = UIObjectUtility.GetSpriteInTexture(levels[0].ChapterTexture);
                }

                var name = picture.FindDescendant("text_ChapterName")?.GetComponent<Text>();
                if (name != null && levels.Count > 0)
                {
                    name.Value = ChapterName(levels[0]);
                }

                levelsDir[chapter] = picture;
            }

            i++;
        }

        if (!list.ContainsKey(currentIndex))
        {
            currentIndex = 1;
        }

        var carousel = content?.GetComponent<SelectedLevelUI>();
        if (carousel != null)
        {
            carousel.levelImages.Clear();
            foreach (var picture in levelsDir.Values)
            {
                carousel.levelImages.Add(picture);
            }
        }

        SnapStrip();
        return true;
    }

    // "翠绿草原 1-1" → "翠绿草原": the chapter's name is its levels' name without the number
    private static string ChapterName(Level first)
    {
        var space = first.Name.LastIndexOf(' ');
        return space > 0 ? first.Name[..space] : first.Name;
    }

    private IEnumerator BuildNodes()
    {
        // a placement still waiting belongs to nodes that are about to go
        StopRoutine(markerPlacement);
        markerPlacement = null;
        if (miniContent != null)
        {
            UIObjectUtility.ClearChildren(miniContent);
        }

        yield return null;
        currentLevelIndex.Clear();
        ShowMarker(false);
        if (miniContent == null || !list.TryGetValue(currentIndex, out var levels))
        {
            yield break;
        }

        var template = TemplateUtility.GetMiniLevelTemplate();
        if (template == null)
        {
            yield break;
        }

        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var node = template.Instantiate(miniContent);
            node.Name = "level_" + level.ID.ToString(CultureInfo.InvariantCulture);
            node.Rect().AnchoredPosition = NodePosition(i);
            currentLevelIndex.Add(node);
            var ui = node.GetComponent<MiniLevelUI>();
            if (ui == null)
            {
                continue;
            }

            ui.register = new UIEventRegister(currentIndex, i);
            ui.Selected = OnSelect;
            var unlocked = Catalogue.IsUnlocked(currentIndex, i);
            var picture = unlocked ? level.Texture : level.DisableTexture;
            if (ui.img_Level != null && Filled(picture))
            {
                ui.img_Level.Sprite = UIObjectUtility.GetSpriteInTexture(picture);
            }

            ui.SetLocked(!unlocked);
            ui.SetStarCount(Catalogue.ShownStars(currentIndex, i));
            ui.text_Name?.Value = level.Name;
        }

        markerPlacement = StartRoutine(PlaceMarkerLater());
    }

    /// <summary>Where node <paramref name="i"/> stands: five to a row.</summary>
    public static Vector2 NodePosition(int i) => new(((i % 5) - 2) * 204f, (i / 5) * 250f);

    private IEnumerator PlaceMarkerLater()
    {
        ShowMarker(false);
        yield return MarkerDelay;
        markerPlacement = null;
        PlaceMarker();
    }

    // the marker stands on the selected level when it is on this chapter's page, else on the first node
    private void PlaceMarker()
    {
        if (currentLevelIndex.Count == 0)
        {
            return;
        }

        var index = selectedLevelIndex == currentIndex && selectedMiniLevelIndex < currentLevelIndex.Count ? selectedMiniLevelIndex : 0;
        MoveMarker(currentLevelIndex[index]);
    }

    private void MoveMarker(SceneObject node)
    {
        if (ga == null || node.IsDestroyed)
        {
            return;
        }

        ga.Rect().AnchoredPosition = node.Rect().AnchoredPosition;
        ShowMarker(true);
    }

    private void ShowMarker(bool on) => ga?.SetActive(on);

    private void OnSelect(MiniLevelUI node)
    {
        if (node.register == null)
        {
            return;
        }

        selectedLevelIndex = node.register.LevelIndex;
        selectedMiniLevelIndex = node.register.MiniLevelIndex;
        StopRoutine(markerPlacement);
        markerPlacement = null;
        MoveMarker(node.Owner);
        RefreshInfo();
    }

    private void OnOpen(OpenLevelUIEvent e)
    {
        ShowMarker(false);
        Show(e.Ison);
        if (!e.Ison)
        {
            return;
        }

        if (list.Count == 0 && !Building && LevelCatalogue.DataInPlace())
        {
            StartRoutine(OnLevelUIInit());
            return;
        }

        RefreshInfo();
        if (currentLevelIndex.Count > 0 && !Building)
        {
            StopRoutine(markerPlacement);
            markerPlacement = StartRoutine(PlaceMarkerLater());
        }
    }

    private void OnLeft()
    {
        if (currentIndex != 1)
        {
            currentIndex = Math.Max(currentIndex - 1, 1);
            SelectOnPage();
            StartRoutine(RebuildNodes());
        }

        SlideToCurrent();
        SetTitle();
    }

    private void OnRight()
    {
        var chapters = list.Count;
        if (currentIndex != chapters && chapters > 0)
        {
            currentIndex = Math.Min(currentIndex + 1, chapters);
            SelectOnPage();
            StartRoutine(RebuildNodes());
        }

        SlideToCurrent();
        SetTitle();
    }

    // the page paged to selects its level at once, so the info row and 出发 name what the marker will stand on
    private void SelectOnPage()
    {
        selectedLevelIndex = currentIndex;
        selectedMiniLevelIndex = Catalogue.PageSelection(currentIndex);
        RefreshInfo();
    }

    private IEnumerator RebuildNodes()
    {
        while (Building)
        {
            yield return null;
        }

        Building = true;
        try
        {
            yield return BuildNodes();
        }
        finally
        {
            Building = false;
        }
    }

    private void SlideToCurrent()
    {
        if (content == null || center == null || !levelsDir.TryGetValue(currentIndex, out var picture))
        {
            return;
        }

        slide?.Kill();
        var strip = content.Rect();
        var target = strip.AnchoredPosition + new Vector2(center.Rect().AnchoredPosition.X - (strip.AnchoredPosition.X + picture.Rect().AnchoredPosition.X), 0);
        slide = strip.DoAnchorPos(target, SlideSeconds).SetUpdate(true);
    }

    // on a build the strip stands on the current chapter at once
    private void SnapStrip()
    {
        if (content == null || center == null || !levelsDir.TryGetValue(currentIndex, out var picture))
        {
            return;
        }

        slide?.Kill();
        var strip = content.Rect();
        strip.AnchoredPosition = new Vector2(center.Rect().AnchoredPosition.X - picture.Rect().AnchoredPosition.X, strip.AnchoredPosition.Y);
    }

    private void SetTitle()
    {
        levelText?.Value = "第" + currentIndex.ToString(CultureInfo.InvariantCulture) + "章";

        // an arrow shows only where there is a chapter to page to
        var (before, after) = Catalogue.Neighbours(currentIndex);
        left?.Owner.SetActive(before);
        right?.Owner.SetActive(after);
    }

    private void OnShowMonster()
    {
        selectedSearchType = SearchType.monster;
        RefreshInfo();
    }

    private void OnShowDrop()
    {
        selectedSearchType = SearchType.drop;
        RefreshInfo();
    }

    private void OnSetOut()
    {
        var level = SelectedLevel;
        if (level == null || !Catalogue.IsUnlocked(selectedLevelIndex, selectedMiniLevelIndex))
        {
            return;
        }

        // data the battle cannot run with costs no stamina: the player is told where it is
        if (!BattleStartCheck.Passes(level.ID, false))
        {
            return;
        }

        if (!UseActionPoint(level.SubtractiveForce))
        {
            return;
        }

        SetWavePicks(level.ID);
        EventCenter.TriggerEvent(new EnterBattleStateEvent(false, BattleStart.ReadSavedTeam()));
    }

    /// <summary>Loads the level's waves for the battle about to start (and redraws the top bar).</summary>
    public static void SetWavePicks(int id)
    {
        RefreshTopBar();
        BattleStart.LoadWaves(id);
    }

    private static bool Filled(string? cell) => !string.IsNullOrEmpty(cell) && cell != DataIds.EmptyCellText;

    private static string FamilyName(string? cell) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= FamilyNames.Length ? FamilyNames[n - 1] : string.Empty;
}
