using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The in-level switch of the extra bars: the boss bar on boss levels, the progress bar on chase levels, both
/// hidden before the level is entered and once the run is frozen at the goal.
/// </summary>
public class ExtraGameScene : BaseObject
{
    public Entity? hpUI;
    public Entity? progressUI;
    public HPUI? heroUI;
    public Entity? framesContainer;
    public HpHeroFrame?[] otherFrames = Array.Empty<HpHeroFrame?>();

    LevelData.PropertyChanged? updateHandler;
    Vesk.LevelExitedHandle? exitHandler;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        updateHandler ??= UpdateUI;
        exitHandler ??= OnLevelExitHandle;
        LevelData.On_LevelEntered += updateHandler;
        LevelData.On_FreezeHandle += updateHandler;
        Vesk.On_LevelExitedHandle += exitHandler;
        UpdateUI();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        LevelData.On_LevelEntered -= updateHandler;
        LevelData.On_FreezeHandle -= updateHandler;
        Vesk.On_LevelExitedHandle -= exitHandler;
    }

    public void OnLevelEntered() => UpdateUI();
    public void OnFreezeHandle() => UpdateUI();
    public void OnLevelExitHandle(string level) => CloseOtherUI();

    public void UpdateUI()
    {
        var run = LevelData.Instance;
        if (!run.isEnterLevel || run.isFreeze)
        {
            CloseOtherUI();
            return;
        }
        var vo = run.currentLevelVO;
        if (hpUI) hpUI!.SetActive(vo.inited && vo.isBoss);
        if (progressUI) progressUI!.SetActive(vo.inited && vo.isEscapeLevel);
    }

    public void CloseOtherUI()
    {
        if (hpUI) hpUI!.SetActive(false);
        if (progressUI) progressUI!.SetActive(false);
        if (framesContainer) framesContainer!.SetActive(false);
    }

    public void CloseOtherFrames()
    {
        foreach (var f in otherFrames)
            if (f) f!.Close();
    }

    public void ShowOtherFrame(int i, int skin)
    {
        if (i < 0 || i >= otherFrames.Length || !otherFrames[i]) return;
        otherFrames[i]!.Show(skin);
    }

    /// <summary>The co-op players' portraits: the first on the hero row, the others in their frames.</summary>
    public void ShowByHeroSkins(IReadOnlyList<int> skins)
    {
        if (framesContainer) framesContainer!.SetActive(true);
        CloseOtherFrames();
        for (int i = 0; i < skins.Count; i++)
        {
            if (i == 0) { if (heroUI) heroUI!.UpdateIcon(skins[0]); }
            else ShowOtherFrame(i - 1, skins[i]);
        }
    }
}
