using System.Globalization;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Screens;

/// <summary>
/// A level node of the walkable map. Its picture follows the level's map state; an avatar inside it lights it
/// and jumping there enters the level (a machine or activity level costs diamonds first).
/// </summary>
public class LevelPathItem : TriggerObject
{
    public HeroControlArea? controlArea;
    public WorldText? levelText;
    public SpriteRenderer? spRender;
    public Entity? starTemplate;
    public Entity? startParent;
    public Transform?[]? starAnchors;
    /// <summary>done, doing, disable, game (also activity).</summary>
    public Sprite?[] sprites = new Sprite?[4];
    public SpriteRenderer? lightRender;
    /// <summary>doing, done, game (also activity).</summary>
    public Sprite?[] lights = new Sprite?[3];
    /// <summary>An old fixed prompt picture; it stays hidden: each hero gets the bubble of its own device instead.</summary>
    public Entity? prompt;
    /// <summary>Where the bubble floats, from the hero standing at the node.</summary>
    public System.Numerics.Vector2 bubbleOffset;
    [NonSerialized] public readonly BubbleAgent bubbleAgent = new();
    public string level = "";
    [NonSerialized] public readonly List<StarItem> starItems = new();
    [NonSerialized] public LevelItemType currentType = LevelItemType.done;
    /// <summary>Diamonds owed for the entry under way; paid only once the level really starts loading.</summary>
    [NonSerialized] public int pendingPrice;

    HeroControlArea.HeroHandle? enterHandler, exitHandler;

    public bool IsTriggerIn => controlArea && controlArea!.IsTriggerIn;

    protected override void OnAwake()
    {
        base.OnAwake();
        UpdateLevelText();
        if (Vesk.inited && !ConfigManager.GetLevelConfig(level).inited) Entity.SetActive(false);
        if (!controlArea) controlArea = Entity.GetComponent<HeroControlArea>();
        if (!controlArea) return;
        controlArea!.onHeroEnterHandle += enterHandler ??= OnEnterHandle;
        controlArea.onHeroExitHandle += exitHandler ??= OnExitHandle;
        controlArea.jumpHandles.Add(new Callback(this, nameof(ComfirmIn)));
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (!Vesk.inited) return;
        var vo = ConfigManager.GetLevelConfig(level);
        if (vo.inited && vo.isLevel) BuildStars();
        else if (starAnchors is not null)
            foreach (var a in starAnchors)
                if (a) EngineObject.Destroy(a!.Entity);
        UpdateState();
        ShowLight(false);
    }

    void BuildStars()
    {
        starItems.Clear();
        if (starAnchors is null || !starTemplate) return;
        int n = 0;
        foreach (var a in starAnchors)
        {
            if (!a) continue;
            n++;
            var star = EngineObject.Instantiate(starTemplate!);
            star.Name = n.ToString(CultureInfo.InvariantCulture);
            star.Transform.SetParent(startParent ? startParent!.Transform : Transform, false);
            star.Transform.LocalPosition = a!.LocalPosition;
            star.Transform.LocalRotation = a.LocalRotation;
            star.SetActive(true);
            var item = star.GetComponent<StarItem>();
            if (item != null) starItems.Add(item);
            EngineObject.Destroy(a.Entity);
        }
        UpdateStarts();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!isStarted) return;
        UpdateStarts();
        UpdateState();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        TurnOff();
        if (lightRender) lightRender!.Entity.SetActive(false);
        HidePrompt();
        bubbleAgent.CloseBubbles();
    }

    /// <summary>"1-05" shows 5, "1-00" shows 0; an id without a second part leaves the text alone.</summary>
    public void UpdateLevelText()
    {
        if (!levelText) return;
        var text = LevelNumberText(level);
        if (text is not null) levelText!.Text = text;
    }

    public static string? LevelNumberText(string? level)
    {
        var parts = (level ?? "").Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) return null;
        return int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? n.ToString(CultureInfo.InvariantCulture) : parts[1];
    }

    /// <summary>Stars earned: hostage, hidden area and diamonds, in that order of lighting.</summary>
    public static int StarCount(string level)
    {
        int n = 0;
        if (UserData.GetLevelState(level, LevelState.Hostage)) n++;
        if (UserData.GetLevelState(level, LevelState.Hidden)) n++;
        if (UserData.GetLevelState(level, LevelState.Diamond)) n++;
        return n;
    }

    public void UpdateStarts()
    {
        int count = StarCount(level);
        for (int i = 0; i < starItems.Count; i++)
            if (starItems[i]) starItems[i].ChangeState(i < count);
    }

    /// <summary>The node picture of each map state.</summary>
    public static int SpriteIndex(LevelItemType type) => type switch
    {
        LevelItemType.done => 0,
        LevelItemType.doing => 1,
        LevelItemType.disable => 2,
        _ => 3,
    };

    /// <summary>The highlight picture of each state; -1 keeps the one shown (a locked node).</summary>
    public static int LightIndex(LevelItemType type) => type switch
    {
        LevelItemType.done => 1,
        LevelItemType.doing => 0,
        LevelItemType.disable => -1,
        _ => 2,
    };

    /// <summary>Diamonds asked before entering: machine levels 30, activity levels 100.</summary>
    public static int PriceOf(LevelItemType type) => type switch
    {
        LevelItemType.game => Vesk.GameMechinePrice,
        LevelItemType.activity => Vesk.ActivityPrice,
        _ => 0,
    };

    public void UpdateState()
    {
        currentType = UserData.GetLevelType(level);
        if (spRender)
        {
            var sp = VeskTool.GetValueFromArray(sprites, SpriteIndex(currentType));
            if (sp is not null) spRender!.Sprite = sp;
        }
        if (startParent) startParent!.SetActive(currentType == LevelItemType.done);
    }

    public void ShowLight(bool value)
    {
        if (!lightRender) return;
        int i = LightIndex(currentType);
        if (i >= 0)
        {
            var sp = VeskTool.GetValueFromArray(lights, i);
            if (sp is not null) lightRender!.Sprite = sp;
        }
        lightRender!.Entity.SetActive(value);
    }

    public override bool CanTurnOn => currentType != LevelItemType.disable && base.CanTurnOn;

    public void OnEnterHandle(IHero hero)
    {
        var map = Entity.GetComponentInParent<LevelSelect>();
        if (map && map!.levelTitle) map.levelTitle!.Show(level);
        if (!CanTurnOn) return;
        ShowLight(true);
        bubbleAgent.ShowBubble(hero, bubbleOffset, BubbleTip.IconType.UIConfirm);
    }

    /// <summary>The hero's bubble goes with it; the highlight stays while another hero is still inside.</summary>
    public void OnExitHandle(IHero hero)
    {
        bubbleAgent.CloseBubble(hero);
        if (controlArea && controlArea!.EnterHeros.Count > 0) return;
        ShowLight(false);
    }

    void HidePrompt()
    {
        if (prompt) prompt!.SetActive(false);
    }

    public void ComfirmIn()
    {
        if (!IsTriggerIn) return;
        EnterTriggered();
    }

    public void EnterTriggered()
    {
        switch (currentType)
        {
            case LevelItemType.disable:
                return;
            case LevelItemType.game:
                pendingPrice = 0;
                Vesk.AskEnterGame(ConfirmPaid, null, DialogId.EnterGameMechineAlert, Vesk.GameMechinePrice);
                return;
            case LevelItemType.activity:
                pendingPrice = 0;
                Vesk.AskEnterGame(ConfirmPaid, null, DialogId.EnterActivityAlert, Vesk.ActivityPrice);
                return;
            default:
                pendingPrice = 0;
                RealEnter();
                return;
        }
    }

    void ConfirmPaid()
    {
        pendingPrice = PriceOf(currentType);
        RealEnter();
    }

    /// <summary>
    /// Starts the transition into the level. While a level loads or a transition runs the request is dropped,
    /// and then nothing is owed either.
    /// </summary>
    public void RealEnter()
    {
        var fx = EffectControll.Current;
        if (Vesk.isLoadingLevel || (fx && fx!.IsSceneSwitchOpen))
        {
            pendingPrice = 0;
            return;
        }
        Vesk.ShowSceneSwitch(false, Change);
    }

    /// <summary>The tutorial starts with the intro story. The price is taken here, as the level starts loading.</summary>
    public void Change()
    {
        int price = pendingPrice;
        pendingPrice = 0;
        if (Vesk.isLoadingLevel) return;
        if (price > 0 && !Vesk.PayDiamonds(price))
        {
            var fx = EffectControll.Current;
            if (fx) fx!.CloseSceneSwitchEffect(null);
            Vesk.ShowAlert(ConfigManager.GetDialogText(DialogId.NoMoneyEnterGame), AlertButtonType.confirm);
            return;
        }
        Vesk.GotoLevel(EntryLevel(level));
    }

    public static string EntryLevel(string level) => level == Config.FIRST_LEVEL ? Config.IntroLevel : level;
}
