using Engine;
using Engine.Skeleton;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// Drives a story level: its skeleton animations, the sounds on their events, and what follows when the last
/// animation ends or the player skips: the next level or the main menu.
/// </summary>
public class StoryLevel : BaseObject
{
    public string nextLevel = "";
    public bool backToMenuWhenFinished;
    public SkeletonPlayer? lastAnimation;
    public float timeScale = 1f;
    public bool refreshNow;
    public GameId storyGameId = GameId.GAME_NONE;
    [NonSerialized] public SkeletonPlayer[] skAnims = Array.Empty<SkeletonPlayer>();
    [NonSerialized] public bool isSkiped;

    StoryScene.SkipHandle? skipHandler;
    Action<AnimationState, int, SkeletonEvent>? eventHandler;
    Action<AnimationState, int, int>? completeHandler;

    /// <summary>Raised with each event the story passes on, after its own sounds.</summary>
    public event Action<SkeletonEvent>? On_StoryEvent;

    /// <summary>A story that leaves for nowhere: no next level and not back to the menu.</summary>
    public bool HasNoExit => !backToMenuWhenFinished && string.IsNullOrEmpty(nextLevel);

    protected override void OnAwake()
    {
        base.OnAwake();
        skAnims = Entity.GetComponentsInChildren<SkeletonPlayer>(true);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (!string.IsNullOrEmpty(nextLevel)) UserData.CurrentLevel = nextLevel;
        eventHandler ??= HandleEvent;
        foreach (var sk in skAnims)
        {
            if (!sk) continue;
            sk.TimeScale = timeScale;
            if (sk.State is not null) { sk.Event -= eventHandler; sk.Event += eventHandler; }
        }
        if (lastAnimation && lastAnimation!.State is not null) lastAnimation.Complete += completeHandler ??= PlayComplete;
        if (storyGameId != GameId.GAME_NONE) UserData.UnlockGame(storyGameId);
    }

    protected override void Update()
    {
        if (refreshNow) UpdateTimeScale();
    }

    public void UpdateTimeScale()
    {
        foreach (var sk in skAnims)
            if (sk && sk.State is not null) sk.TimeScale = timeScale;
        refreshNow = false;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        StoryScene.On_SkipHandle += skipHandler ??= OnSkipHandle;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        StoryScene.On_SkipHandle -= skipHandler;
    }

    void OnSkipHandle() => OnNextLevel();

    /// <summary>The intro's event names and the sounds they play.</summary>
    public static AudioId[] IntroSounds(string name) => name switch
    {
        "start" => new[] { AudioId.Story1Talk },
        "warning" => new[] { AudioId.Story1Warning, AudioId.Story1WarningAfter },
        "tv" => new[] { AudioId.Story1TalkNoisy },
        "break wall" => new[] { AudioId.Story1MonsterIn },
        "machine" => new[] { AudioId.Story1BeCatch },
        "street" => new[] { AudioId.Story1BeCatch2 },
        "thunder" => new[] { AudioId.Story1Thunder },
        "burning" => new[] { AudioId.Story1Burning },
        _ => Array.Empty<AudioId>(),
    };

    public void HandleEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        if (storyGameId == GameId.Story_Intro)
            foreach (var id in IntroSounds(e.Name)) PlayAudio(id);
        On_StoryEvent?.Invoke(e);
    }

    public static AchievementId? AchievementOf(GameId story) => story switch
    {
        GameId.Credit_Story => AchievementId.ViewCreditAnim,
        GameId.End_Story => AchievementId.ViewEndStoryAnim,
        GameId.Story_Intro => AchievementId.ViewIntroAnim,
        _ => null,
    };

    public void PlayComplete(AnimationState state, int trackIndex, int loopCount)
    {
        if (isSkiped) return;
        var a = AchievementOf(storyGameId);
        if (a is not null) Vesk.UnlockAchievement(a.Value);
        OnNextLevel();
    }

    /// <summary>
    /// Ends the story once. A story with nowhere to go would keep the player in it for good: it goes back to the
    /// main menu and says so in the log.
    /// </summary>
    public void OnNextLevel()
    {
        if (isSkiped) return;
        bool toMenu = backToMenuWhenFinished;
        if (HasNoExit)
        {
            Log.Error("story " + UserData.currentLevel + " has no next level and does not go back to the menu: back to the main menu");
            toMenu = true;
        }
        isSkiped = true;
        if (toMenu) Vesk.ShowSceneSwitch(true, Vesk.GotoMainScene);
        else Vesk.ShowSceneSwitch(false, Change);
    }

    public void Change()
    {
        if (!string.IsNullOrEmpty(nextLevel)) Vesk.GotoLevel(nextLevel);
    }
}
