using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Switches the music to its track while on and back to the level's own when off. A change made after the last
/// checkpoint is undone by a death; one made before it stays.
/// </summary>
public class SwitchMusicTrigger : TriggerObject
{
    public AudioId audioId = AudioId.None;
    /// <summary>Turning on only puts the level's own music back.</summary>
    public bool resetMusic;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (resetMusic)
        {
            TurnOff();
            return;
        }
        CheckPointMarked();
        Vesk.ChangeMusic(audioId);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        Vesk.ChangeMusic(UserData.currentLevel);
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        TurnOff();
    }
}
