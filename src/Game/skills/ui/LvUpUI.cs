using System.Collections;
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Game.Screens;
using Platform;
using Platform.UI;

namespace Game.Skills.UI;

/// <summary>
/// The level-up page: at every level-up the battle stands still while three offers are dealt onto
/// the cards; taking one applies it and the battle goes on. The refresh button deals again after a
/// rewarded video. One filling at a time: a new deal cancels a filling still in progress.
/// </summary>
public sealed class LvUpUI : Component, Meta.Ads.IRefreshOwner, ILevelUpPage
{
    /// <summary>The page; its children include the three cards.</summary>
    public CanvasGroup? backpage { get; set; }

    public Button? refresh { get; set; }

    /// <summary>The line under the title; on the first pages, until the player has chosen once, it says how to choose.</summary>
    public Text? choiceHint { get; set; }

    /// <summary>What the line under the title says once the player knows how to choose.</summary>
    public const string ChooseLine = "选择一项强化，战斗继续";

    /// <summary>What it says on the first pages.</summary>
    public const string HowToChooseLine = "选择一项强化：点击卡片，或按键 1、2、3";

    /// <summary>The backdrop shown with the page.</summary>
    public SceneObject? back { get; set; }

    /// <summary>The rewarded video of the refresh flow while it runs.</summary>
    public Platform.Ads.RewardVideoAd? rewardAd { get; set; }

    /// <summary>The three cards, in order.</summary>
    public List<SkillDescriptionUI> cards { get; } = new();

    /// <summary>The page is shown and a card can be taken.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>A deal is being drawn or filled in.</summary>
    public bool IsFilling => fill != null;

    /// <summary>The prize wheel, which covers the page while it runs.</summary>
    public IPrizeWheel? wheel { get; set; }

    private readonly Action?[] handlers = new Action?[GlobalData.OfferCount];
    private RoutineHandle? fill;
    private int deal;

    protected override void OnEnable()
    {
        EventCenter.StartListenToEvent<LevelUpEvent>(OnLevelUp);
        EventCenter.StartListenToEvent<ShowBattleUIEvent>(OnBattleScreen);
        EventCenter.StartListenToEvent<ShowOverUIEvent>(OnOver);
        refresh?.OnClick.AddListener(OnRefresh);
    }

    protected override void OnDisable()
    {
        EventCenter.StopListenToEvent<LevelUpEvent>(OnLevelUp);
        EventCenter.StopListenToEvent<ShowBattleUIEvent>(OnBattleScreen);
        EventCenter.StopListenToEvent<ShowOverUIEvent>(OnOver);
        refresh?.OnClick.RemoveListener(OnRefresh);
    }

    /// <summary>Leaving the battle closes a page still open: it has no battle to give its offers to.</summary>
    private void OnBattleScreen(ShowBattleUIEvent e)
    {
        if (!e.Ison)
        {
            Cancel();
        }
    }

    /// <summary>The last kill both levelled the hero up and ended the battle: the end screen, not a choice, comes up.</summary>
    private void OnOver(ShowOverUIEvent e)
    {
        if (e.IsOn && (IsOpen || IsFilling))
        {
            BattlePause.KeepStopped();
            Cancel();
        }
    }

    private void Cancel()
    {
        StopRoutine(fill);
        fill = null;
        deal++;
        foreach (var card in cards)
        {
            Detach(card);
            card.RemoveText();
        }

        ShowPage(false);
        BattlePause.Release(this);
    }

    private void OnLevelUp(LevelUpEvent e)
    {
        GlobalData.RebuildSkillPool();
        if (GlobalData.skillUps.Count == 0 && !IsOpen && !IsFilling)
        {
            // nothing left to take: no page, and no pause for a deal that cannot come
            return;
        }

        BattlePause.Hold(this);
        StopRoutine(fill);
        deal++;
        fill = StartRoutine(Deal(deal));
    }

    private IEnumerator Deal(int mine)
    {
        var draw = GlobalData.GetSkill();
        yield return draw;
        if (mine != deal)
        {
            yield break;
        }

        var offers = draw.Result;
        if (offers[0] == null)
        {
            // nothing left to take: no page, the battle simply goes on
            fill = null;
            ShowPage(false);
            BattlePause.Release(this);
            yield break;
        }

        foreach (var card in cards)
        {
            Detach(card);
            card.RemoveText();
        }

        yield return null;
        for (var i = 0; i < cards.Count && i < offers.Length; i++)
        {
            if (mine != deal)
            {
                yield break;
            }

            var card = cards[i];
            Detach(card);
            var offer = offers[i];
            if (offer == null)
            {
                continue;
            }

            yield return card.SetData(offer);
            if (mine != deal)
            {
                yield break;
            }

            var index = i;
            handlers[i] = () => Take(index);
            card.GetComponent<Button>()?.OnClick.AddListener(handlers[i]!);
        }

        fill = null;

        // a bot needs no teaching, and its picks must not use the player's hint up
        if (choiceHint != null)
        {
            choiceHint.Value = !AutoPick.Active && Hints.ShouldShow(Hints.LevelUpChoice) ? HowToChooseLine : ChooseLine;
        }

        // dealt while the wheel runs: the page waits behind it and the wheel shows it when it closes
        ShowPage(true, wheel?.IsBusy != true);
        if (AutoPick.Active)
        {
            StartRoutine(AnswerForThePlayer(mine));
        }
    }

    private static readonly string[] CardKeys = ["1", "2", "3"];

    /// <summary>Keys 1 to 3 take the cards, top to bottom, as a press on them does.</summary>
    protected override void Update()
    {
        if (!IsOpen || IsFilling || backpage?.Interactable == false)
        {
            return;
        }

        var input = Engine.RequireCurrent().Input;
        if (!input.AnyKeyPressed || Engine.RequireCurrent().Clock.Held)
        {
            return;
        }

        for (var i = 0; i < CardKeys.Length && i < cards.Count; i++)
        {
            if (input.GetKeyDown(CardKeys[i]))
            {
                cards[i].GetComponent<Button>()?.Click();
                return;
            }
        }
    }

    /// <summary>Takes the offer on card <paramref name="index"/>; only while the page is open, and once per deal.</summary>
    public void Take(int index)
    {
        if (!IsOpen || IsFilling || backpage?.Interactable == false || index < 0 || index >= cards.Count || cards[index].Offer is not { } offer)
        {
            return;
        }

        IsOpen = false;
        if (!AutoPick.Active)
        {
            Hints.MarkSeen(Hints.LevelUpChoice);
        }

        if (GlobalData.TakeSafely(offer))
        {
            GlobalData.Picks.Add(offer.GetID());
        }

        // back to the scale from before the page opened, unless the wheel still holds the battle
        BattlePause.Release(this);
        ShowPage(false);
        StartRoutine(AfterTake());
    }

    /// <summary>The refresh button: a rewarded video, whose completion deals again.</summary>
    public void OnRefresh()
    {
        if (!IsOpen)
        {
            return;
        }

        Game.Meta.Ads.RefreshAd.LoadReward(this, false);
    }

    /// <summary>The refresh video played to its end: a new deal, but only while the page is still open.</summary>
    public void OnRefreshVideoCompleted()
    {
        if (!IsOpen)
        {
            Log.Info("刷新视频结束时升级页已关闭，不再发牌");
            return;
        }

        EventCenter.TriggerEvent(new LevelUpEvent());
    }

    private IEnumerator AfterTake()
    {
        foreach (var card in cards)
        {
            Detach(card);
            card.RemoveText();
        }

        GlobalData.PlayerData?.SetValue();
        yield return null;
    }

    private IEnumerator AnswerForThePlayer(int mine)
    {
        yield return null;

        // a page waiting behind the wheel is answered once it can be seen
        while (mine == deal && IsOpen && backpage?.Interactable == false)
        {
            yield return null;
        }

        if (mine != deal || !IsOpen)
        {
            yield break;
        }

        var index = AutoPick.Policy switch
        {
            PickPolicy.Random or PickPolicy.Casual => GameRandom.Range(0, cards.Count),
            PickPolicy.Greedy => GreedyPick.Choose(cards.ConvertAll(c => c.Offer)),
            _ => 0,
        };
        cards[index].GetComponent<Button>()?.Click();
    }

    private void Detach(SkillDescriptionUI card)
    {
        var i = cards.IndexOf(card);
        var button = card.GetComponent<Button>();
        if (i >= 0 && handlers[i] is { } h)
        {
            button?.OnClick.RemoveListener(h);
            handlers[i] = null;
        }

        button?.OnClick.RemoveAllListeners();
    }

    private void ShowPage(bool isOn, bool visible = true)
    {
        IsOpen = isOn;
        refresh?.Owner.SetActive(isOn);
        ShowGroup(isOn && visible);
    }

    /// <summary>Shows or hides the page and its backdrop without opening or closing it (the wheel covers it).</summary>
    public void ShowGroup(bool isOn)
    {
        back?.SetActive(isOn);
        if (backpage != null)
        {
            GlobalSceneData.ShowOrClosePage(backpage, isOn);
        }
    }
}
