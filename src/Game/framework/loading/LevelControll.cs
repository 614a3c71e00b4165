using System.Collections;
using Engine;
using Engine.Audio;
using Game.Data;

namespace Game.Framework;

/// <summary>
/// Turns the hub's level-loading request into a scene load behind the loading screen, and picks the music of each
/// scene and level. Lives beside the root behaviour, so it outlives the level scenes it loads.
/// </summary>
public class LevelControll : BaseObject
{
    /// <summary>The scene of a level is this prefix followed by the level id.</summary>
    public const string LevelScenePrefix = "Level";

    public AudioSource? audioSource;
    public MusicVolFix? volumeFix;
    [NonSerialized] public Action? darkFinishHandle;
    [NonSerialized] public int fightMusicRandomSeed = 1;
    [NonSerialized] public bool needReviveAll;

    Routine? loadingRoutine, playRoutine;

    /// <summary>The operation of the level scene being loaded; tests and the loading screen read its progress.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!audioSource) audioSource = GetComponent<AudioSource>();
        if (!audioSource)
        {
            audioSource = Entity.AddComponent<AudioSource>();
            audioSource.PlayOnAwake = false;
        }
        if (!volumeFix) volumeFix = GetComponent<MusicVolFix>();
        if (!volumeFix) volumeFix = Entity.AddComponent<MusicVolFix>();
        Subscribe<GUIControl.SceneChangeHandle>(h => GUIControl.On_SceneChangeHandle += h, h => GUIControl.On_SceneChangeHandle -= h, SceneChangeHandle);
        Subscribe<Vesk.LevelLoadedHandle>(h => Vesk.On_LevelLoadedHandle += h, h => Vesk.On_LevelLoadedHandle -= h, LevelLoaded);
        Subscribe<Vesk.LevelExitedHandle>(h => Vesk.On_LevelExitedHandle += h, h => Vesk.On_LevelExitedHandle -= h, LevelExitHandle);
        Subscribe<Vesk.ChangeMusicHandle>(h => Vesk.On_ChangeMusicHandle += h, h => Vesk.On_ChangeMusicHandle -= h, ChangeMusicHandle);
        Subscribe<Vesk.ChangeMusicByLevelHandle>(h => Vesk.On_ChangeMusicByLevelHandle += h, h => Vesk.On_ChangeMusicByLevelHandle -= h, ChangeMusicByLevel);
        Subscribe<Vesk.LevelLoadingHandle>(h => Vesk.On_LevelLoadingHandle += h, h => Vesk.On_LevelLoadingHandle -= h, OnLevelLoadingHandle);
        Subscribe<Vesk.PlayDarkEffectHandle>(h => Vesk.On_PlayDarkEffectHandle += h, h => Vesk.On_PlayDarkEffectHandle -= h, OnPlayDarkEffectHandle);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        DetachBossHandlers();
    }

    // ---- loading ----

    /// <summary>A second request restarts the first stage; a scene load already under way goes on.</summary>
    public void OnLevelLoadingHandle(string level)
    {
        if (loadingRoutine is not null) StopRoutine(loadingRoutine);
        loadingRoutine = StartRoutine(LoadingLevelHandle(level));
    }

    public IEnumerator LoadingLevelHandle(string level)
    {
        yield return Wait.EndOfFrame;
        GUIControl.ChangeSceneUI(SceneState.Loading, GUIControl.NoArgs);
        UserData.CurrentLevel = level;
        loadingRoutine = null;
        StartRoutine(SwitchLevelHandle(level));
    }

    public IEnumerator SwitchLevelHandle(string level)
    {
        string scene = LevelScenePrefix + level;
        if (!SceneLoader.Exists(scene))
        {
            LoadFailed(level, scene);
            yield break;
        }
        var op = SceneLoader.LoadAsync(scene);
        op.AllowSceneActivation = false;
        Operation = op;
        while (op.Progress < 0.9f && !op.IsDone) yield return Wait.Frame;
        if (op.Failed)
        {
            LoadFailed(level, scene);
            yield break;
        }
        // the loading screen stays a moment, so a quick load does not flash
        yield return Wait.Seconds(1f);
        op.AllowSceneActivation = true;
        while (!op.IsDone) yield return Wait.Frame;
        Operation = null;
        if (op.Failed) LoadFailed(level, scene);
    }

    /// <summary>
    /// A level whose scene cannot be read would leave the game on the loading screen for good: the player goes back
    /// to the chapter scene instead. A boss-fight run ends there too, or the next ordinary level would still play
    /// (and save) as part of it.
    /// </summary>
    void LoadFailed(string level, string scene)
    {
        Operation = null;
        Log.Error("level " + level + ": scene \"" + scene + "\" cannot be loaded");
        Vesk.isLoadingLevel = false;
        if (Vesk.CurrentPlayMode == GamePlayMode.bossFight)
        {
            Vesk.SendPresenceState("BossFightState", false);
            Vesk.SetGamePlayMode(GamePlayMode.normal);
        }
        Vesk.GotoChapterScene();
    }

    // ---- music ----

    static bool IsMenuScene(SceneState s) => s switch
    {
        SceneState.Main or SceneState.LevelSelect or SceneState.FactoryLevel or SceneState.EgyptLevel
            or SceneState.JungleLevel or SceneState.ChapterScene or SceneState.StartPage or SceneState.ChallengeScene
            or SceneState.LocalLobbyScene or SceneState.LocalLobbyRoomScene or SceneState.MultiChapterScene
            or SceneState.CoOpFactoryLevel or SceneState.CoOptEgyptLevel or SceneState.CoOpJungleLevel => true,
        _ => false,
    };

    public void SceneChangeHandle(SceneState oldScene, SceneState newScene)
    {
        if (IsMenuScene(newScene)) ChangeAudio(AudioId.MainScene);
        var main = Vesk.MainControl;
        if (main && main!.bloomEffect) main.bloomEffect!.Enabled = newScene != SceneState.ChapterScene;
        CheckVirturalController();
    }

    /// <summary>
    /// Whether the on-screen controller belongs on screen: on a phone played by touch (or nothing yet), in the
    /// scenes the hero walks in, but not over the count window; any other device hides it. Null off phones.
    /// </summary>
    public static bool? VirtualControllerWanted(bool mobile, string activeDevice, SceneState scene, WindowState window)
    {
        if (!mobile) return null;
        if (activeDevice != Config.TouchInputDeviceName && activeDevice != Engine.Input.Controllers.NullDeviceName) return false;
        bool show = scene is SceneState.Game or SceneState.CreditScene or SceneState.HostageHouse;
        return show && window != WindowState.CountWindow;
    }

    public void CheckVirturalController()
    {
        string device = Engine.Input.Controllers.ActiveDevice.Name;
        var wanted = VirtualControllerWanted(Config.IsMobilePlatform, device, GUIControl.currentScene, GUIControl.currentWindow);
        if (wanted is null) return;
        var vc = Game.Actors.VirtualController.Instance;
        if (vc) vc!.Entity.SetActive(wanted.Value);
        Game.Actors.VirtualController.ShowjoystickBtn(wanted.Value);
        Log.Info(device);
    }

    /// <summary>The level's music; on a boss level the handlers of the heroes' deaths join until the level is left.</summary>
    public void LevelLoaded(string level)
    {
        ChangeAudioByLevel(level);
        var vo = ConfigManager.GetLevelConfig(level);
        if (vo.inited && vo.isBoss) AttachBossHandlers();
    }

    public void LevelExitHandle(string level)
    {
        DetachBossHandlers();
        // a boss whose scene goes without disabling it first would stay on the HP bar into the next level
        Game.AI.Boss.SetBoss(null);
        darkFinishHandle = null;
        needReviveAll = false;
        StopDarkEffect();
    }

    // ---- boss levels ----

    Game.Actors.Hero.HeroHandle? heroDeadHandler, heroDoneDeadHandler;
    Game.AI.Boss.BossHandle? bossChangedHandler;
    bool bossHandlersOn;

    /// <summary>Whether the handlers of a boss level are attached (from its load to its exit).</summary>
    public bool BossHandlersOn => bossHandlersOn;

    void AttachBossHandlers()
    {
        if (bossHandlersOn) return;
        bossHandlersOn = true;
        Game.Actors.Hero.On_HerDead += heroDeadHandler ??= OnHeroDeadHandle;
        Game.Actors.Hero.On_HeroDoneDead += heroDoneDeadHandler ??= OnHeroDoneDeadHandle;
        Game.AI.Boss.On_BossChangeHandle += bossChangedHandler ??= OnBossChangedHandle;
    }

    void DetachBossHandlers()
    {
        if (!bossHandlersOn) return;
        bossHandlersOn = false;
        Game.Actors.Hero.On_HerDead -= heroDeadHandler;
        Game.Actors.Hero.On_HeroDoneDead -= heroDoneDeadHandler;
        Game.AI.Boss.On_BossChangeHandle -= bossChangedHandler;
    }

    /// <summary>The last hero fell with no lives left: grey slow motion, then the fight starts over.</summary>
    public void OnHeroDeadHandle(Game.Actors.Hero hero)
    {
        if (LevelData.Instance.HasHeroLife() || Vesk.HasAliveHero()) return;
        PlayDarkEffect(() =>
        {
            LevelData.Instance.CleanDeadCountInLevel();
            Game.AI.Boss.ReplayBossAttack();
            if (Vesk.IsCoOpLevel) Vesk.ReviveAllHero();
        });
    }

    /// <summary>A hero's death has played out with lives left: the boss goes on, or in co-op the hero comes back.</summary>
    public void OnHeroDoneDeadHandle(Game.Actors.Hero hero)
    {
        if (!LevelData.Instance.HasHeroLife()) return;
        if (!Vesk.IsCoOpLevel)
        {
            Game.AI.Boss.ReAttack();
            return;
        }
        CheckPointManager.getInstance.Reset(hero.ID, false);
        if (!needReviveAll) return;
        needReviveAll = false;
        Vesk.ReviveAllHero();
    }

    /// <summary>A boss was (re)placed: in co-op the next revive brings everyone back.</summary>
    public void OnBossChangedHandle() => needReviveAll = true;

    // ---- dark effect ----

    public void OnPlayDarkEffectHandle(Action? handle) => PlayDarkEffect(handle);

    /// <summary>Grey slow motion for 0.7 s of game time, then <paramref name="handle"/>.</summary>
    public void PlayDarkEffect(Action? handle)
    {
        darkFinishHandle = handle;
        Clock.TimeScale = 0.5f;
        SetGray(true);
        CancelInvoke(nameof(StopDarkEffect));
        Invoke(nameof(StopDarkEffect), 0.7f);
    }

    /// <summary>
    /// Back to full speed, then the finish action, once: it is forgotten before it runs, so a later stop (a level
    /// exit, another effect's end) cannot replay the boss attack or revive everyone a second time.
    /// </summary>
    public void StopDarkEffect()
    {
        CancelInvoke(nameof(StopDarkEffect));
        Clock.TimeScale = 1f;
        SetGray(false);
        var finish = darkFinishHandle;
        darkFinishHandle = null;
        finish?.Invoke();
    }

    static void SetGray(bool on)
    {
        var main = Vesk.MainControl;
        if (main && main!.grayEffect) main.grayEffect!.Enabled = on;
    }

    public void ChangeMusicHandle(AudioId id) => ChangeAudio(id);

    public void ChangeMusicByLevel(string level) => ChangeAudioByLevel(level);

    /// <summary>The level's own music, else the versus rotation, the co-op hub's, or its chapter's.</summary>
    public void ChangeAudioByLevel(string level)
    {
        var vo = ConfigManager.GetLevelConfig(level);
        if (vo.inited && !string.IsNullOrEmpty(vo.music))
        {
            ChangeAudio(vo.music);
            return;
        }
        if (vo.inited && vo.isFightLevel && Config.FightMusics.Length > 0)
        {
            fightMusicRandomSeed++;
            int i = Math.Min(Draw(0, Config.FightMusics.Length, fightMusicRandomSeed), Config.FightMusics.Length - 1);
            ChangeAudio(Config.FightMusics[i]);
            return;
        }
        if (vo.inited && vo.isCoOpChapter)
        {
            ChangeAudio(AudioId.MainScene);
            return;
        }
        ChangeAudio((vo.inited ? vo.chapter : "") switch
        {
            "2" => AudioId.Egypt,
            "3" => AudioId.Jungle,
            _ => AudioId.Factory,
        });
    }

    // the same seed gives the same pick in every run
    static int Draw(int min, int max, int seed) => max <= min ? min : new Random(seed).Next(min, max);

    /// <summary>A name that is no sound id changes nothing.</summary>
    public void ChangeAudio(string audioId)
    {
        if (Enum.TryParse(audioId, false, out AudioId id) && Enum.IsDefined(id)) ChangeAudio(id);
    }

    public void ChangeAudio(AudioId id)
    {
        var audio = AudioSystem.Instance;
        if (audio == null) return;
        var p = audio.GetAudioParam(id);
        if (p is null) return;
        ChangeAudio(audio.GetAudio(id), p.volume, false);
    }

    /// <summary>The same music keeps playing without a restart; another one replaces it at its own share of the volume.</summary>
    public void ChangeAudio(AudioClip? clip, float volume, bool waitAfterFinish)
    {
        if (clip is null || !audioSource) return;
        var held = audioSource!.Clip;
        if (held is not null && held.Name == clip.Name) return;
        CleanState();
        audioSource.Clip = clip;
        if (volumeFix)
        {
            volumeFix!.ratio = volume;
            volumeFix.UpdateVolume();
        }
        if (waitAfterFinish)
        {
            audioSource.Loop = false;
            playRoutine = StartRoutine(PlayAudio());
        }
        else
        {
            audioSource.Loop = true;
            audioSource.Play();
        }
    }

    /// <summary>Plays the clip, pauses 10 s after it ends, and plays it again.</summary>
    public IEnumerator PlayAudio()
    {
        while (audioSource)
        {
            audioSource!.Play();
            float length = audioSource.Clip is null ? 0f : audioSource.Clip.Length;
            yield return Wait.Seconds(length + 10f);
        }
    }

    public void CleanState()
    {
        if (playRoutine is null) return;
        StopRoutine(playRoutine);
        playRoutine = null;
    }
}
